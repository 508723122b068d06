using System.Numerics;

namespace Alphamerge.Platform.Physics;

/// <summary>Where a collider's shape sits in its body's frame and how big it is: what its engine fixture was built
/// from, so that the fixture is rebuilt only when one of these really changed.</summary>
internal readonly record struct ShapePlacement(Vector2 Center, float Angle, Vector2 Dimensions)
{
    // Positions read back through a parent chain wobble in the last bits; rebuilding a fixture for that would churn.
    private const float Slack = 1e-5f;

    public bool IsNear(in ShapePlacement other) =>
        Vector2.DistanceSquared(Center, other.Center) <= Slack * Slack &&
        MathF.Abs(Angle - other.Angle) <= Slack &&
        Vector2.DistanceSquared(Dimensions, other.Dimensions) <= Slack * Slack;
}
