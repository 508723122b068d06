using Alphamerge.Platform.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Alphamerge.Platform.Physics;

// Trigger reports. The engine, like Box2D before it, makes no contact between a kinematic body and a static one, yet
// the board's rising tiles are kinematic and the top border is static. So triggers do not rely on the engine's
// contacts: after each step every trigger asks the broad phase for fixtures near it, tests their shapes exactly, and
// the pairs found are compared with those of the step before, so that only an entry is reported.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate triggerCandidate;
    private readonly List<TriggerContact> entered = new(16);
    private HashSet<long> touching = new(64);
    private HashSet<long> touchingNow = new(64);
    private Collider2D? currentTrigger;
    private ColliderShape currentTriggerShape;

    private void FindTriggerContacts()
    {
        touchingNow.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.IsInWorld) continue;
            currentTrigger = trigger;
            currentTriggerShape = trigger.WorldShape();
            var area = new AABB(currentTriggerShape.Min.ToAether(), currentTriggerShape.Max.ToAether());
            world.QueryAABB(triggerCandidate, ref area);
        }
        currentTrigger = null;
        (touching, touchingNow) = (touchingNow, touching);
    }

    private bool OnTriggerCandidate(Fixture fixture)
    {
        var trigger = currentTrigger!;
        if (fixture.Tag is not Collider2D other || ReferenceEquals(other, trigger) || !other.IsInWorld) return true;
        var ownBody = trigger.Owner!;
        var otherBody = other.Owner!;
        // Parts of one body never meet, and two colliders without a Rigidbody2D are scenery that met where the scene
        // was built: only colliders carried by a body are reported, whatever the body's type.
        if (ReferenceEquals(ownBody, otherBody)) return true;
        if (ownBody.Tag is Collider2D && otherBody.Tag is Collider2D) return true;
        if (!layers.Collide(trigger.GameObject.Layer, other.GameObject.Layer)) return true;
        if (!ColliderShape.Overlap(currentTriggerShape, other.WorldShape())) return true;

        var key = PairKey(trigger.Serial, other.Serial);
        // Two triggers find each other twice; the set keeps one report.
        if (touchingNow.Add(key) && !touching.Contains(key)) entered.Add(new TriggerContact(trigger, other));
        return true;
    }

    private void ReportTriggerContacts()
    {
        // Listeners may switch things off; a side that left the world in the meantime is no longer told.
        for (var i = 0; i < entered.Count; i++)
        {
            var (trigger, other) = entered[i];
            if (trigger.IsInWorld && other.IsInWorld) Notify(trigger, other);
            if (trigger.IsInWorld && other.IsInWorld) Notify(other, trigger);
        }
        entered.Clear();
    }

    private void Notify(Collider2D own, Collider2D other)
    {
        NotifyListenersOn(own.GameObject, own, other);
        if (own.AttachedBody is { } body && !ReferenceEquals(body.GameObject, own.GameObject))
            NotifyListenersOn(body.GameObject, own, other);
    }

    private void NotifyListenersOn(GameObject target, Collider2D own, Collider2D other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsLive) continue;
            try
            {
                listener.OnTriggerEnter(own, other);
            }
            catch (Exception exception)
            {
                log.Error($"{components[i].GetType().Name} on {target.Name} failed in OnTriggerEnter: {exception}");
            }
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
