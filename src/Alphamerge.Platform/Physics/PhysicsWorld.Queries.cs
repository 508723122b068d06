using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Alphamerge.Platform.Physics;

// Overlap queries: the broad phase finds fixtures whose boxes meet the query's box, then the exact shapes decide.
// Queries first bring the world up to date with the transforms, so that they see what the game placed since the
// last step.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate overlapCandidate;
    private readonly QueryReportFixtureDelegate pointCandidate;
    private List<Collider2D>? queryResults;
    private ColliderShape queryShape;
    private Vector2 queryPoint;
    private int queryMask;
    private Collider2D? pointHit;

    /// <summary>Every live collider, triggers included, whose shape overlaps the circle, on a layer of the mask.</summary>
    /// <param name="results">Cleared, then filled in the broad phase's order.</param>
    /// <returns>How many were found.</returns>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (radius <= 0) return 0;
        SynchronizeForQuery();
        queryResults = results;
        queryShape = ColliderShape.Circle(center, radius);
        queryMask = layerMask;
        var area = new AABB(queryShape.Min.ToAether(), queryShape.Max.ToAether());
        world.QueryAABB(overlapCandidate, ref area);
        queryResults = null;
        return results.Count;
    }

    /// <summary>A live collider, triggers included, whose shape contains the point, on a layer of the mask; null if
    /// there is none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        SynchronizeForQuery();
        queryPoint = point;
        queryMask = layerMask;
        pointHit = null;
        var area = new AABB(point.ToAether(), point.ToAether());
        world.QueryAABB(pointCandidate, ref area);
        var hit = pointHit;
        pointHit = null;
        return hit;
    }

    private void SynchronizeForQuery()
    {
        // Whatever the game placed since the last step counts as motion for the step to come.
        if (Synchronize(0)) motionRequested = true;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (Accepts(fixture) is { } collider && ColliderShape.Overlap(queryShape, collider.WorldShape()))
            queryResults!.Add(collider);
        return true;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (Accepts(fixture) is not { } collider || !collider.WorldShape().Contains(queryPoint)) return true;
        pointHit = collider;
        return false;
    }

    private Collider2D? Accepts(Fixture fixture) =>
        fixture.Tag is Collider2D { IsInWorld: true } collider && (queryMask & (1 << collider.GameObject.Layer)) != 0
            ? collider
            : null;
}
