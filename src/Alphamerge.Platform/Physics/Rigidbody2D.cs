using System.Numerics;
using Alphamerge.Platform.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Alphamerge.Platform.Physics;

/// <summary>A body that carries the colliders on its object and below it as one compound shape.</summary>
/// <remarks>
/// The transform is the truth: before each step a body whose transform the game changed is placed there (for a
/// dynamic body too, as a teleport). After the step a body the simulation moved writes its position back to its
/// transform, keeping the transform's Z. A body that is not live (switched off, or its object inactive) leaves the
/// world with its colliders.
/// </remarks>
public sealed class Rigidbody2D : Component
{
    /// <summary>The furthest a dynamic body travels towards a <see cref="MovePosition"/> target in one step, as far
    /// as the engine lets any body move in one step; a further target is reached over the next steps.</summary>
    public const float MaximumMovePerStep = 2f;

    private BodyType bodyType = BodyType.Dynamic;
    private Vector2 velocity;
    private bool freezeRotation = true;
    private bool hasPendingMove;
    private Vector2 moveTarget;
    private bool restoreVelocity;
    private AetherVector2 velocityBeforeMove;
    private Vector2 seenPosition;
    private float seenRadians;
    private AetherVector2 stepStartPosition;
    private float stepStartRadians;

    /// <summary>Dynamic until set otherwise.</summary>
    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body is { } body) body.BodyType = ToAether(value);
        }
    }

    /// <summary>Units per second; a static body has none.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.LinearVelocity.ToNumerics() : bodyType == BodyType.Static ? Vector2.Zero : velocity;
        set
        {
            velocity = value;
            if (Body is { } body) body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero && bodyType != BodyType.Static) RegisteredIn?.NoteMotionRequested();
        }
    }

    /// <summary>The body's position: its object's world position without Z.</summary>
    public Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>How strongly <see cref="PhysicsWorld.Gravity"/> pulls this body when it is dynamic.</summary>
    public float GravityScale { get; set; } = 1;

    /// <summary>When on (the default) contacts never turn the body; its angle stays what the transform says.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is { } body) body.FixedRotation = value;
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> in the next step.</summary>
    /// <remarks>A dynamic body travels there during the step with collisions resolved (at most
    /// <see cref="MaximumMovePerStep"/>): colliders on colliding layers stop it and it slides along them; afterwards
    /// it keeps the velocity it had before. Kinematic and static bodies
    /// are placed there, their transform with them. A later call before the step replaces the target; a body that
    /// leaves the world before the step drops it.</remarks>
    public void MovePosition(Vector2 target)
    {
        moveTarget = target;
        hasPendingMove = true;
        RegisteredIn?.NoteMotionRequested();
    }

    internal PhysicsWorld? RegisteredIn { get; private set; }

    /// <summary>The engine body, created the first time the component goes live.</summary>
    internal AetherBody? Body { get; private set; }

    internal bool IsInWorld => Body is { Enabled: true } && IsLive;

    /// <summary>How far the body is set to travel in the coming step.</summary>
    internal float PlannedTravel { get; private set; }

    /// <summary>How far the body may travel in one step without its thinnest collider tunnelling through anything:
    /// half that collider's thickness, gathered while its colliders are brought up to date.</summary>
    internal float SafeTravel { get; set; } = float.PositiveInfinity;

    internal bool HasVelocity => Body is { } body && bodyType != BodyType.Static && body.LinearVelocity != AetherVector2.Zero;

    protected internal override void OnEnabled()
    {
        var physics = Host.Physics;
        RegisteredIn = physics;
        ReadPose(out seenPosition, out seenRadians);
        if (Body is null)
        {
            Body = physics.CreateBody(seenPosition, seenRadians, ToAether(bodyType));
            Body.FixedRotation = freezeRotation;
            Body.IgnoreGravity = true;
            Body.LinearVelocity = velocity.ToAether();
            Body.Tag = this;
        }
        else
        {
            var position = seenPosition.ToAether();
            Body.Enabled = true;
            Body.SetTransformIgnoreContacts(ref position, seenRadians);
        }
        physics.Register(this);
    }

    protected internal override void OnDisabled()
    {
        // A move belongs to the step it was asked for: a body that leaves the world before that step (a pooled
        // object released and soon taken again) must not carry it into its next use.
        hasPendingMove = false;
        if (Body is not { } body) return;
        velocity = body.LinearVelocity.ToNumerics();
        RegisteredIn?.Unregister(this);
        body.Enabled = false;
    }

    protected internal override void OnDestroyed()
    {
        if (Body is not { } body) return;
        RegisteredIn?.RemoveBody(body);
        Body = null;
    }

    protected override void OnCloned(CloneMap map)
    {
        Body = null;
        RegisteredIn = null;
        hasPendingMove = false;
        restoreVelocity = false;
    }

    /// <summary>Brings the engine body up to date with the transform, and before a step applies a pending move and
    /// gravity.</summary>
    /// <returns>Whether the body was placed somewhere new.</returns>
    internal bool PullTransform(float deltaTime, Vector2 gravity)
    {
        var body = Body!;
        var moved = false;
        SafeTravel = float.PositiveInfinity;
        ReadPose(out var position, out var radians);
        if (position != seenPosition || radians != seenRadians)
        {
            Place(body, position, radians);
            moved = true;
        }
        if (deltaTime <= 0) return moved;

        if (hasPendingMove)
        {
            hasPendingMove = false;
            if (bodyType == BodyType.Dynamic)
            {
                velocityBeforeMove = body.LinearVelocity;
                restoreVelocity = true;
                var travel = moveTarget - body.Position.ToNumerics();
                var length = travel.Length();
                if (length > MaximumMovePerStep) travel *= MaximumMovePerStep / length;
                body.LinearVelocity = (travel / deltaTime).ToAether();
                body.Awake = true;
            }
            else
            {
                var z = Transform.Position.Z;
                Transform.Position = new Vector3(moveTarget.X, moveTarget.Y, z);
                ReadPose(out position, out radians);
                Place(body, position, radians);
                moved = true;
            }
        }
        // Gravity goes straight into the velocity, since the engine clears forces after each part of a split step;
        // a body the engine put to sleep is left asleep.
        if (bodyType == BodyType.Dynamic && body.Awake && !restoreVelocity && GravityScale != 0 && gravity != Vector2.Zero)
            body.LinearVelocity += (gravity * (GravityScale * deltaTime)).ToAether();
        PlannedTravel = bodyType == BodyType.Dynamic ? body.LinearVelocity.Length() * deltaTime : 0;
        stepStartPosition = body.Position;
        stepStartRadians = body.Rotation;
        return moved;
    }

    /// <summary>After a step: writes where the simulation took the body back to its transform.</summary>
    /// <returns>Whether the body moved in the step.</returns>
    internal bool PushTransform()
    {
        var body = Body!;
        if (restoreVelocity)
        {
            body.LinearVelocity = velocityBeforeMove;
            restoreVelocity = false;
        }
        if (bodyType == BodyType.Static) return false;
        var position = body.Position;
        var radians = body.Rotation;
        if (position == stepStartPosition && radians == stepStartRadians) return false;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(position.X, position.Y, z);
        if (!freezeRotation) Transform.Rotation = radians * AetherConversions.RadiansToDegrees;
        ReadPose(out seenPosition, out seenRadians);
        return true;
    }

    private void Place(AetherBody body, Vector2 position, float radians)
    {
        var target = position.ToAether();
        body.SetTransformIgnoreContacts(ref target, radians);
        seenPosition = position;
        seenRadians = radians;
    }

    private void ReadPose(out Vector2 position, out float radians)
    {
        var world = Transform.Position;
        position = new Vector2(world.X, world.Y);
        radians = Transform.Rotation * AetherConversions.DegreesToRadians;
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
