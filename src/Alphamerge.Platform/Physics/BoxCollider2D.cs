using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Alphamerge.Platform.Physics;

/// <summary>A rectangle collider, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in world units; a box with no area stays out of the world.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeDirty = true;
        }
    }

    internal override Vector2 Dimensions => size;

    internal override bool HasArea => size.X > 0 && size.Y > 0;

    internal override float HalfThickness => MathF.Min(size.X, size.Y) / 2;

    internal override ColliderShape ShapeAt(Vector2 center, float radians) => ColliderShape.Box(center, size, radians);

    internal override Shape CreateShape(in ShapePlacement placement)
    {
        var corners = PolygonTools.CreateRectangle(
            placement.Dimensions.X / 2, placement.Dimensions.Y / 2, placement.Center.ToAether(), placement.Angle);
        return new PolygonShape(corners, PhysicsWorld.Density);
    }
}
