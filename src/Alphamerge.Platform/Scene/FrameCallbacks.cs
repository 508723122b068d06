using System.Collections.Concurrent;
using System.Reflection;

namespace Alphamerge.Platform.Scene;

/// <summary>Which of the callbacks the scene sends every frame (and on pause) a component's class overrides, one bit
/// per <see cref="ComponentCallback"/>.</summary>
/// <remarks>Most components of a scene (labels, images, buttons) override none of them, and the scene sends each
/// callback to every live component several times a frame: a virtual call apiece to an empty method, which the
/// board's autoplay, stepping the whole game scene, paid for about a twentieth of its time.</remarks>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, int> byType = new();

    private static readonly (string Name, Type[] Parameters, int Bits)[] callbacks =
    [
        (nameof(Component.OnFixedUpdate), Type.EmptyTypes, Bit(ComponentCallback.FixedUpdate)),
        (nameof(Component.OnUpdate), Type.EmptyTypes, Bit(ComponentCallback.Update)),
        (nameof(Component.OnLateUpdate), Type.EmptyTypes, Bit(ComponentCallback.LateUpdate)),
        (nameof(Component.OnApplicationPause), [typeof(bool)], Bit(ComponentCallback.Paused) | Bit(ComponentCallback.Resumed)),
    ];

    public static int Bit(ComponentCallback callback) => 1 << (int)callback;

    /// <summary>The bits of the callbacks the class, or a class between it and <see cref="Component"/>, overrides.</summary>
    public static int Of(Type type) => byType.GetOrAdd(type, Find);

    private static int Find(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var bits = 0;
        foreach (var (name, parameters, bit) in callbacks)
        {
            var root = typeof(Component).GetMethod(name, declared, parameters)!;
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                if (t.GetMethod(name, declared, parameters) is not { } method || method.GetBaseDefinition() != root) continue;
                bits |= bit;
                break;
            }
        }
        return bits;
    }
}
