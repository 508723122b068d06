/*
 * Checks that circle and point queries find colliders by their true shape, layer and current
 * place. Scenery builds a fixed set of colliders, each on its own named object, so the expected
 * results can be written as names. The later tests move, reparent, clone and destroy objects and
 * then query again, to show that the physics world follows the scene both between steps and after
 * them.
 */
using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Physics;

public sealed class OverlapTests
{
    private const int AllLayers = LayerMask.Everything;

    /// <summary>Scenery of named colliders: a unit box at the origin on layer 9, a circle of radius 0.5 at (3, 0) on
    /// layer 10, a trigger at (0, 3), a box turned 45 degrees at (0, -3), a switched-off box at (6, 0) and a box on
    /// an inactive object at (9, 0).</summary>
    private static PhysicsScene Scenery()
    {
        var scene = new PhysicsScene();
        Add(scene, "box", new Vector2(0, 0), 9, new BoxCollider2D { Size = Vector2.One });
        Add(scene, "circle", new Vector2(3, 0), 10, new CircleCollider2D { Radius = 0.5f });
        Add(scene, "trigger", new Vector2(0, 3), 0, new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
        // Turned by 45 degrees, the unit box reaches about 0.707 from its centre along the axes in
        // place of 0.5, but no longer fills the corners of its unturned square.
        Add(scene, "turned", new Vector2(0, -3), 9, new BoxCollider2D { Size = Vector2.One }).Transform.Rotation = 45;
        Add(scene, "off", new Vector2(6, 0), 9, new BoxCollider2D { Size = Vector2.One, Enabled = false });
        Add(scene, "inactive", new Vector2(9, 0), 9, new BoxCollider2D { Size = Vector2.One }).SetActive(false);
        return scene;
    }

    /// <summary>
    /// The radii sit just either side of a limit. From (0.75, 0.75) the box's corner is about 0.354
    /// away, so 0.3 misses and 0.4 reaches it. From (1.5, 0) the box and the circle are both
    /// exactly 1 away, so 0.99 finds neither. The point (0.45, -2.55) is about 0.14 from the turned
    /// box's side, more than the radius of 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, AllLayers, "box")] // inside the box
    [InlineData(0.75f, 0.75f, 0.3f, AllLayers, "")] // in the box's bounding square but clear of its corner
    [InlineData(0.75f, 0.75f, 0.4f, AllLayers, "box")] // reaches over the corner
    [InlineData(3.9f, 0f, 0.5f, AllLayers, "circle")] // circles 0.9 apart with radii adding to 1
    [InlineData(4.1f, 0f, 0.5f, AllLayers, "")]
    [InlineData(1.5f, 0f, 1.6f, AllLayers, "box,circle")]
    [InlineData(1.5f, 0f, 1.6f, 1 << 9, "box")] // the mask leaves the circle's layer out
    [InlineData(1.5f, 0f, 0.99f, AllLayers, "")] // just short of both
    [InlineData(0f, 3f, 0.2f, AllLayers, "trigger")] // triggers are found too
    [InlineData(0.6f, -3f, 0.05f, AllLayers, "turned")] // within the turned box's corner, outside its unturned square
    [InlineData(0.45f, -2.55f, 0.05f, AllLayers, "")] // inside the unturned square, outside the turned box
    [InlineData(6f, 0f, 0.5f, AllLayers, "")] // a switched-off collider is out of the world
    [InlineData(9f, 0f, 0.5f, AllLayers, "")] // so is one on an inactive object
    public void A_circle_query_finds_the_colliders_whose_shapes_it_overlaps(float x, float y, float radius, int mask, string expected)
    {
        var scene = Scenery();
        // The list starts with an unrelated collider, so the test also shows that the query clears
        // old contents before it adds its own.
        var results = new List<Collider2D> { new BoxCollider2D() };

        var count = scene.Physics.OverlapCircleAll(new Vector2(x, y), radius, results, mask);

        Assert.Equal(expected, Names(results));
        Assert.Equal(results.Count, count);
    }

    /// <summary>
    /// (3.3, 0.3) is about 0.42 from the circle's centre and so inside its radius of 0.5. (0.69,
    /// -3) lies just within the turned box's corner at about 0.707. A query that finds nothing
    /// returns null, which is compared as an empty string.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0.49f, AllLayers, "box")]
    [InlineData(0.51f, 0f, AllLayers, "")]
    [InlineData(0f, 0f, 1 << 10, "")]
    [InlineData(3.3f, 0.3f, AllLayers, "circle")]
    [InlineData(0.69f, -3f, AllLayers, "turned")]
    [InlineData(0.45f, -2.55f, AllLayers, "")]
    public void A_point_query_finds_a_collider_that_contains_the_point(float x, float y, int mask, string expected)
    {
        var scene = Scenery();

        var hit = scene.Physics.OverlapPoint(new Vector2(x, y), mask);

        Assert.Equal(expected, hit?.GameObject.Name ?? "");
    }

    [Fact]
    public void Queries_see_where_the_game_put_things_since_the_last_step()
    {
        var scene = Scenery();
        scene.Steps(1);
        var box = scene.Host.Scene.Find("box")!;
        box.Transform.Position = new Vector3(20, 0, 0);
        // Made after the step and then moved, with no further step before the queries. Its second
        // tile sits 0.78 to the right of the first, so it should be found at x -4.22.
        var bunch = scene.Container(new Vector2(0, 10), BodyType.Kinematic, 9, Vector2.Zero, new Vector2(0.78f, 0));
        bunch.Transform.Position = new Vector3(-5, 10, 0);
        var results = new List<Collider2D>();

        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal("box", scene.Physics.OverlapPoint(new Vector2(20.4f, 0))?.GameObject.Name);
        scene.Physics.OverlapCircleAll(new Vector2(-5 + 0.78f, 10), 0.1f, results);
        Assert.Same(bunch.Children[1].GetComponent<BoxCollider2D>(), Assert.Single(results));
        // The queries see the new places, yet the changes still wait for a step, so the world is
        // not at rest.
        Assert.False(scene.Physics.IsAtRest);
    }

    [Fact]
    public void A_collider_offset_and_a_tile_moved_to_another_container_are_followed()
    {
        var scene = new PhysicsScene();
        var first = scene.Container(Vector2.Zero, BodyType.Kinematic);
        var second = scene.Container(new Vector2(5, 0), BodyType.Kinematic);
        var tile = first.Children[0];
        // Moves the collider one unit above its tile. The offset belongs to the collider and must
        // stay with it when the tile changes containers.
        tile.GetRequiredComponent<BoxCollider2D>().Offset = new Vector2(0, 1);
        scene.Steps(1);
        Assert.Equal("Tile0", scene.Physics.OverlapPoint(new Vector2(0, 1))?.GameObject.Name);

        tile.SetParent(second);
        tile.Transform.LocalPosition = Vector3.Zero;
        scene.Steps(1);
        // Moves only the new container. The tile sits at its origin, so the collider's centre is
        // expected at (5, 2) plus the offset (0, 1), which is (5, 3).
        second.Transform.Position = new Vector3(5, 2, 0);
        scene.Steps(1);

        var hit = scene.Physics.OverlapPoint(new Vector2(5, 3));
        Assert.Same(tile.GetComponent<BoxCollider2D>(), hit);
        // The collider must now belong to the new container's body, or it would not follow that
        // body's later moves.
        Assert.Same(second.GetComponent<Rigidbody2D>(), hit!.AttachedBody);
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0, 1)));
    }

    [Fact]
    public void A_cloned_container_has_its_own_body_and_a_destroyed_one_leaves_the_world()
    {
        var scene = new PhysicsScene();
        var original = scene.Container(Vector2.Zero, BodyType.Kinematic);
        scene.Steps(1);

        var copy = GameObject.Instantiate(original);
        // The original stays at the origin, so each of the two points below has just one tile that
        // can answer, and a body shared by both would show up as a wrong hit.
        copy.Transform.Position = new Vector3(3, 0, 0);
        scene.Steps(1);

        Assert.Same(original.Children[0].GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(copy.Children[0].GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(new Vector2(3, 0)));

        original.Destroy();
        // Destruction takes effect at the end of a frame, so one has to run before the tile is
        // gone from the queries.
        scene.Host.StepFrame();
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(3, 0)));
    }

    /// <summary>
    /// Returns the object so that Scenery can still turn it or switch it off after the collider has
    /// been added.
    /// </summary>
    private static GameObject Add(PhysicsScene scene, string name, Vector2 at, int layer, Collider2D collider)
    {
        var target = scene.Host.Scene.CreateObject(name);
        target.Layer = layer;
        target.Transform.Position = new Vector3(at, 0);
        target.AddComponent(collider);
        return target;
    }

    /// <summary>
    /// Sorted by name, so the tests do not depend on the order in which a query reports its hits;
    /// expected lists must therefore be in alphabetical order, such as "box,circle".
    /// </summary>
    private static string Names(List<Collider2D> results) =>
        string.Join(",", results.Select(collider => collider.GameObject.Name).Order(StringComparer.Ordinal));
}
