using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tweening;

/// <summary>Makes tweens on the running host (<see cref="GameHost.Current"/>).</summary>
public static class Tween
{
    private static TweenManager Manager => GameHost.Current.Tweens;

    /// <summary>Moves a value from where it is when the tween starts to <paramref name="to"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Create(Manager, new LerpTweenValue<float>(getter, setter, to, TweenLerp.ForFloat), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Create(Manager, new LerpTweenValue<Vector2>(getter, setter, to, TweenLerp.ForVector2), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Create(Manager, new LerpTweenValue<Vector3>(getter, setter, to, TweenLerp.ForVector3), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Create(Manager, new LerpTweenValue<Color>(getter, setter, to, TweenLerp.ForColor), duration);

    /// <summary>Moves a point to <paramref name="to"/> in <paramref name="numJumps"/> hops (at least one), each an arc
    /// rising <paramref name="jumpPower"/> on Y at its middle; the eased progress drives both the way and the hops.</summary>
    public static Tweener Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float jumpPower, int numJumps, float duration) =>
        Create(Manager, new JumpTweenValue(getter, setter, to, jumpPower, numJumps), duration);

    /// <summary>As the three-dimensional jump, for a point of the interface plane.</summary>
    public static Tweener Jump(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Jump(() => new Vector3(getter(), 0), point => setter(new Vector2(point.X, point.Y)), new Vector3(to, 0), jumpPower, numJumps, duration);
    }

    /// <summary>An empty sequence to build in this frame; it starts playing on the next update.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence(Manager));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time; a timer that
    /// belongs to no object, so switching objects off does not stop it.</summary>
    public static Sequence DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(delay).AppendCallback(callback);
    }

    /// <summary>Kills every top-level tween with that target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    internal static Tweener Create(TweenManager manager, TweenValue value, float duration, Ease ease = Ease.OutQuad) =>
        manager.Add(new Tweener(manager, value, duration, ease));
}
