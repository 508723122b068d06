/*
 * Gives Collider2D its circle: ShapeAt makes the geometry for exact overlap tests, CreateShape the
 * engine's shape, and a changed radius marks that shape as out of date.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Alphamerge.Platform.Physics;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in world units; a circle of radius zero stays out of the world.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeDirty = true;
        }
    }

    /// <summary>
    /// X carries the radius to CreateShape, which ignores Y.
    /// </summary>
    internal override Vector2 Dimensions => new(radius, 0);

    internal override bool HasArea => radius > 0;

    internal override float HalfThickness => radius;

    /// <summary>
    /// The angle is not needed: a turned circle looks the same, and ReadPose has already rotated
    /// the offset into the centre.
    /// </summary>
    internal override ColliderShape ShapeAt(Vector2 center, float radians) => ColliderShape.Circle(center, radius);

    internal override Shape CreateShape(in ShapePlacement placement) =>
        new CircleShape(placement.Dimensions.X, PhysicsWorld.Density) { Position = placement.Center.ToAether() };
}
