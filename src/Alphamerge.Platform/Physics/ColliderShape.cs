using System.Numerics;

namespace Alphamerge.Platform.Physics;

/// <summary>The world geometry of one collider: an oriented box or a circle, with exact overlap tests.</summary>
/// <remarks>The engine's own overlap test pads polygons with a skin; trigger reports and queries use these exact tests
/// so that a circle near a box's corner, inside its bounding box but clear of it, is not reported.</remarks>
internal readonly struct ColliderShape
{
    /// <summary>Shapes must overlap deeper than this to count, so that tiles laid edge to edge on the grid do not
    /// touch through rounding.</summary>
    public const float Tolerance = 1e-4f;

    private ColliderShape(bool isCircle, Vector2 center, Vector2 axis, Vector2 halfSize, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        Axis = axis;
        HalfSize = halfSize;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>The box's local X axis in world space (cosine, sine of its angle).</summary>
    public Vector2 Axis { get; }

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    private Vector2 AxisY => new(-Axis.Y, Axis.X);

    public static ColliderShape Circle(Vector2 center, float radius) =>
        new(true, center, Vector2.UnitX, Vector2.Zero, radius);

    public static ColliderShape Box(Vector2 center, Vector2 size, float radians)
    {
        var (sin, cos) = radians == 0 ? (0f, 1f) : MathF.SinCos(radians);
        return new ColliderShape(false, center, new Vector2(cos, sin), size * 0.5f, 0);
    }

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    private Vector2 Extents => IsCircle
        ? new Vector2(Radius)
        : new Vector2(
            HalfSize.X * MathF.Abs(Axis.X) + HalfSize.Y * MathF.Abs(Axis.Y),
            HalfSize.X * MathF.Abs(Axis.Y) + HalfSize.Y * MathF.Abs(Axis.X));

    public bool Contains(Vector2 point)
    {
        if (IsCircle) return Vector2.DistanceSquared(point, Center) < Radius * Radius;
        var local = ToLocal(point);
        return MathF.Abs(local.X) < HalfSize.X && MathF.Abs(local.Y) < HalfSize.Y;
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius - Tolerance;
            return reach > 0 && Vector2.DistanceSquared(a.Center, b.Center) < reach * reach;
        }
        if (a.IsCircle) return CircleOverlapsBox(a, b);
        if (b.IsCircle) return CircleOverlapsBox(b, a);
        return BoxesOverlap(a, b);
    }

    private Vector2 ToLocal(Vector2 point)
    {
        var offset = point - Center;
        return new Vector2(Vector2.Dot(offset, Axis), Vector2.Dot(offset, AxisY));
    }

    private static bool CircleOverlapsBox(in ColliderShape circle, in ColliderShape box)
    {
        var reach = circle.Radius - Tolerance;
        if (reach <= 0) return false;
        var local = box.ToLocal(circle.Center);
        var closest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, closest) < reach * reach;
    }

    // Separating axes: two oriented boxes are apart exactly when one of their four edge normals separates them.
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        var between = b.Center - a.Center;
        return !Separates(a.Axis, between, a, b) && !Separates(a.AxisY, between, a, b) &&
            !Separates(b.Axis, between, a, b) && !Separates(b.AxisY, between, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 between, in ColliderShape a, in ColliderShape b) =>
        MathF.Abs(Vector2.Dot(between, axis)) >= a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - Tolerance;

    private float ProjectedRadius(Vector2 axis) =>
        HalfSize.X * MathF.Abs(Vector2.Dot(Axis, axis)) + HalfSize.Y * MathF.Abs(Vector2.Dot(AxisY, axis));
}
