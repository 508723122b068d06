using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Alphamerge.Platform.Physics;

// The live bodies and colliders, and keeping their engine counterparts in step with the scene.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody2D> bodies = new(64);
    private readonly List<Collider2D> colliders = new(256);
    private int nextSerial;
    private bool continuous = true;
    private int substeps = 1;

    internal void NoteMotionRequested() => motionRequested = true;

    internal AetherBody CreateBody(Vector2 position, float radians, AetherBodyType type) =>
        Configure(world.CreateBody(position.ToAether(), radians, type));

    private AetherBody Configure(AetherBody body)
    {
        body.IgnoreCCD = !continuous;
        return body;
    }

    internal void Register(Rigidbody2D body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        motionRequested = true;
    }

    /// <summary>Takes every collider off the body before it leaves the world; they come back with it.</summary>
    internal void Unregister(Rigidbody2D body)
    {
        bodies.Remove(body);
        if (body.Body is { } engineBody) DetachAllFrom(engineBody);
    }

    internal void RemoveBody(AetherBody body)
    {
        DetachAllFrom(body);
        if (body.World is not null) world.Remove(body);
    }

    internal void Register(Collider2D collider)
    {
        collider.RegisteredIn = this;
        collider.Serial = ++nextSerial;
        if (!colliders.Contains(collider)) colliders.Add(collider);
        motionRequested = true;
    }

    internal void Unregister(Collider2D collider)
    {
        colliders.Remove(collider);
        Detach(collider);
        if (collider.StaticBody is { } own) own.Enabled = false;
    }

    /// <summary>A destroyed collider gives its own static body back.</summary>
    internal void Forget(Collider2D collider)
    {
        Unregister(collider);
        if (collider.StaticBody is { World: not null } own) world.Remove(own);
        collider.StaticBody = null;
        collider.Fixture = null;
    }

    /// <summary>Puts the collider's fixture on the layer of its object, colliding with what the table says.</summary>
    internal void ApplyFilter(Collider2D collider)
    {
        // The engine refilters through the fixture's body, so a detached fixture gets its filter when attached.
        if (collider.Fixture is not { Body: not null } fixture) return;
        var layer = collider.GameObject.Layer;
        fixture.CollisionCategories = (Category)LayerMask.Bit(layer);
        // Triggers are found by our own pass after the step; a sensor contact inside the engine would only cost time
        // and, for its overlap test, two allocations per step for each collider touching the trigger.
        fixture.CollidesWith = collider.IsTrigger ? Category.None : (Category)layers.MaskOf(layer);
    }

    /// <summary>Brings every body and collider up to date with the transforms; with a step length, also applies
    /// pending moves and gravity for that step.</summary>
    /// <returns>Whether the game placed a body or a static collider somewhere new.</returns>
    private bool Synchronize(float deltaTime)
    {
        var moved = false;
        for (var i = 0; i < bodies.Count; i++) moved |= bodies[i].PullTransform(deltaTime, gravity);
        for (var i = 0; i < colliders.Count; i++) moved |= Synchronize(colliders[i]);
        if (deltaTime > 0) PlanSubsteps();
        return moved;
    }

    /// <summary>Splits the coming step so that no dynamic body moves further in one part of it than half its thinnest
    /// collider.</summary>
    /// <remarks>
    /// A move that short cannot carry a body through anything, and the solver pushes it back out the side it came
    /// from; so a dragged tile flung across the board is still stopped by the first blocking tile. The engine's own
    /// continuous collision (time of impact) would do the same in one part, but it allocates two lists for every
    /// contact of a dynamic body in every step while it is on. It stays off, and is switched on only for a step that
    /// would need more than <see cref="MaximumSubsteps"/> parts.
    /// </remarks>
    private void PlanSubsteps()
    {
        var worst = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsInWorld && body.PlannedTravel > 0) worst = MathF.Max(worst, body.PlannedTravel / body.SafeTravel);
        }
        substeps = Math.Clamp((int)MathF.Ceiling(worst), 1, MaximumSubsteps);
        SetContinuous(worst > substeps);
    }

    /// <remarks>The engine decides per contact from its non-dynamic side, so the switch is that side's IgnoreCCD.</remarks>
    private void SetContinuous(bool on)
    {
        if (continuous == on) return;
        continuous = on;
        var all = world.BodyList;
        for (var i = 0; i < all.Count; i++) all[i].IgnoreCCD = !on;
    }

    private bool Synchronize(Collider2D collider)
    {
        var carrier = collider.AttachedBody;
        AetherBody? target;
        var frame = collider.GameObject.Transform;
        var moved = false;
        if (carrier is null)
        {
            moved = PlaceStaticBody(collider);
            target = collider.StaticBody;
        }
        else
        {
            if (collider.StaticBody is { Enabled: true } own) own.Enabled = false;
            target = carrier.IsInWorld ? carrier.Body : null;
            frame = carrier.Transform;
        }
        if (target is null || !collider.HasArea)
        {
            Detach(collider);
            return moved;
        }
        if (carrier is not null) carrier.SafeTravel = MathF.Min(carrier.SafeTravel, collider.HalfThickness);

        collider.ReadPose(out var center, out var radians);
        var framePosition = frame.Position;
        var frameRadians = frame.Rotation * AetherConversions.DegreesToRadians;
        var placement = new ShapePlacement(
            AetherConversions.Rotate(center - new Vector2(framePosition.X, framePosition.Y), -frameRadians),
            radians - frameRadians,
            collider.Dimensions);
        if (collider.Fixture is null || collider.ShapeDirty || !placement.IsNear(collider.Built))
        {
            Detach(collider);
            collider.Fixture = new Fixture(collider.CreateShape(placement))
            {
                Friction = 0,
                Restitution = 0,
                IsSensor = collider.IsTrigger,
                Tag = collider,
            };
            collider.Built = placement;
            collider.ShapeDirty = false;
        }
        if (!ReferenceEquals(collider.Owner, target))
        {
            Detach(collider);
            target.Add(collider.Fixture);
            collider.Owner = target;
            ApplyFilter(collider);
        }
        return moved;
    }

    /// <summary>A collider without a body gets a static one of its own, kept at its object's position and angle.</summary>
    private bool PlaceStaticBody(Collider2D collider)
    {
        var position = collider.Transform.Position;
        var at = new Vector2(position.X, position.Y).ToAether();
        var radians = collider.Transform.Rotation * AetherConversions.DegreesToRadians;
        if (collider.StaticBody is not { } own)
        {
            own = Configure(world.CreateBody(at, radians, AetherBodyType.Static));
            own.Tag = collider;
            collider.StaticBody = own;
            return false;
        }
        own.Enabled = true;
        if (own.Position == at && own.Rotation == radians) return false;
        own.SetTransformIgnoreContacts(ref at, radians);
        return true;
    }

    private static void Detach(Collider2D collider)
    {
        if (collider.Owner is { } owner && collider.Fixture is { } fixture) owner.Remove(fixture);
        collider.Owner = null;
    }

    private void DetachAllFrom(AetherBody body)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Owner, body)) Detach(colliders[i]);
        }
    }
}
