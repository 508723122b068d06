/*
 * Converts vectors and angles between the platform and the physics engine; colliders use it to
 * turn degrees into radians and to rotate their offset.
 */
using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Alphamerge.Platform.Physics;

/// <summary>The engine keeps its own vector type; the platform's API speaks <see cref="Vector2"/>.</summary>
internal static class AetherConversions
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    /// <summary>
    /// Turns from the X axis towards the Y axis: (1, 0) by π/2 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 value, float radians)
    {
        if (radians == 0) return value;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(value.X * cos - value.Y * sin, value.X * sin + value.Y * cos);
    }
}
