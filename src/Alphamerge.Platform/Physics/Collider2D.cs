using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Alphamerge.Platform.Physics;

/// <summary>A shape on its object's physics layer that collides, or, as a trigger, reports overlaps.</summary>
/// <remarks>
/// The collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor, whose body it moves
/// with; with none it is static and follows its own transform. A collider whose body is switched off is out of the
/// world with it. Sizes are in world units: the transform's scale does not resize a collider, so a tile's pop
/// animation leaves its collider alone. <see cref="Component.Enabled"/> switches it on and off.
/// </remarks>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;

    private protected Collider2D()
    {
    }

    /// <summary>The shape's centre relative to the object's position, in the object's rotated frame.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>A trigger blocks nothing and reports the first overlap with each collider it meets.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Fixture is { } fixture) fixture.IsSensor = value;
            RegisteredIn?.ApplyFilter(this);
        }
    }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on its object or an ancestor,
    /// or null for a static collider.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            for (var target = GameObject; target is not null; target = target.Parent)
            {
                if (target.GetComponent<Rigidbody2D>() is { } body) return body;
            }
            return null;
        }
    }

    /// <summary>The world-space box around the shape, from the transforms as they are now.</summary>
    public RectF Bounds
    {
        get
        {
            ReadPose(out var center, out var radians);
            var shape = ShapeAt(center, radians);
            return RectF.FromMinMax(shape.Min, shape.Max);
        }
    }

    // Bookkeeping of the world this collider is registered in; see PhysicsWorld.Colliders.cs.
    internal PhysicsWorld? RegisteredIn { get; set; }

    /// <summary>Renewed at each registration, so that a collider switched off and on again is a new partner.</summary>
    internal int Serial { get; set; }

    internal AetherFixture? Fixture { get; set; }

    /// <summary>The engine body the fixture is attached to now, or null while it is out of the world.</summary>
    internal AetherBody? Owner { get; set; }

    /// <summary>The collider's own static engine body, used while no <see cref="Rigidbody2D"/> carries it.</summary>
    internal AetherBody? StaticBody { get; set; }

    internal ShapePlacement Built { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal bool IsInWorld => Owner is { Enabled: true } && IsLive;

    /// <summary>Box size or (radius, 0): what the fixture's shape is made from.</summary>
    internal abstract Vector2 Dimensions { get; }

    internal abstract bool HasArea { get; }

    /// <summary>Half the shape's smallest width.</summary>
    internal abstract float HalfThickness { get; }

    internal abstract ColliderShape ShapeAt(Vector2 center, float radians);

    internal abstract Shape CreateShape(in ShapePlacement placement);

    /// <summary>The shape where the engine has it after the last step or sync.</summary>
    internal ColliderShape WorldShape()
    {
        var owner = Owner ?? throw new InvalidOperationException("The collider is not in the world.");
        var center = owner.GetWorldPoint(Built.Center.ToAether()).ToNumerics();
        return ShapeAt(center, owner.Rotation + Built.Angle);
    }

    /// <summary>The shape's centre and angle in the world, from the transforms.</summary>
    internal void ReadPose(out Vector2 center, out float radians)
    {
        var position = Transform.Position;
        radians = Transform.Rotation * AetherConversions.DegreesToRadians;
        center = new Vector2(position.X, position.Y) + AetherConversions.Rotate(offset, radians);
    }

    protected internal sealed override void OnEnabled() => Host.Physics.Register(this);

    protected internal sealed override void OnDisabled() => RegisteredIn?.Unregister(this);

    protected internal sealed override void OnDestroyed() => Host.Physics.Forget(this);

    protected internal sealed override void OnLayerChanged() => RegisteredIn?.ApplyFilter(this);

    protected override void OnCloned(CloneMap map)
    {
        RegisteredIn = null;
        Serial = 0;
        Fixture = null;
        Owner = null;
        StaticBody = null;
        Built = default;
        ShapeDirty = true;
    }
}
