using System.Numerics;
using Alphamerge.Platform.Logging;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Alphamerge.Platform.Physics;

/// <summary>The 2D physics of a host, stepped once per fixed step.</summary>
/// <remarks>
/// Built on Aether.Physics2D. One step: every live body and collider is brought up to date with its transform
/// (pending <see cref="Rigidbody2D.MovePosition"/> calls and gravity are applied), the engine steps (in several parts
/// when a dynamic body moves fast, so that it cannot pass through thin colliders), bodies the engine moved write their
/// positions back to their transforms, and then trigger overlaps are found and reported to
/// <see cref="ITriggerListener"/> components. A step allocates nothing on the managed heap. Game code is never called while the engine is inside its step, so
/// listeners may switch colliders, bodies and objects freely.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Mass per unit of area of every fixture; only the ratio between bodies matters.</summary>
    internal const float Density = 1f;

    /// <summary>The most parts a step is split into for fast bodies (see PlanSubsteps).</summary>
    internal const int MaximumSubsteps = 16;

    private readonly ILog log;
    private readonly AetherWorld world;
    private readonly LayerCollisionMatrix layers = new();
    private Vector2 gravity;
    private bool movedInLastStep;
    private bool motionRequested;

    public PhysicsWorld(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        // Gravity is applied per body, scaled by its GravityScale; the engine's own stays off.
        world = new AetherWorld(nkast.Aether.Physics2D.Common.Vector2.Zero);
        triggerCandidate = OnTriggerCandidate;
        overlapCandidate = OnOverlapCandidate;
        pointCandidate = OnPointCandidate;
    }

    /// <summary>Whether nothing moves on its own, so that frames need not be drawn for physics.</summary>
    /// <remarks>False after a step in which a body moved (by the simulation or because the game placed it), while a
    /// body has a velocity, and while a <see cref="Rigidbody2D.MovePosition"/> waits for the next step.</remarks>
    public bool IsAtRest => !movedInLastStep && !motionRequested;

    /// <summary>Acceleration of dynamic bodies, scaled by each body's <see cref="Rigidbody2D.GravityScale"/>;
    /// (0, 0) unless set, since the game moves its pieces itself.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (value != Vector2.Zero) motionRequested = true;
        }
    }

    /// <summary>Advances the world by one fixed step and delivers its contact reports.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0) return;
        motionRequested = false;
        var moved = Synchronize(deltaTime);
        var part = deltaTime / substeps;
        for (var i = 0; i < substeps; i++) world.Step(part);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            moved |= body.PushTransform() || body.HasVelocity;
        }
        moved |= gravity != Vector2.Zero && HasAwakeDynamicBody();
        movedInLastStep = moved;
        FindTriggerContacts();
        ReportTriggerContacts();
    }

    /// <summary>Whether colliders on the two layers collide (and triggers on one report colliders on the other).</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        LayerMask.Bit(layerA);
        return layers.Collide(layerA, layerB);
    }

    /// <summary>Sets whether colliders on the two layers collide; the table is symmetric, and every pair of layers
    /// collides until told otherwise.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!layers.Set(layerA, layerB, collide)) return;
        for (var i = 0; i < colliders.Count; i++) ApplyFilter(colliders[i]);
    }

    private bool HasAwakeDynamicBody()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is { BodyType: BodyType.Dynamic, GravityScale: not 0, Body.Awake: true }) return true;
        }
        return false;
    }
}
