/*
 * Checks how a dragged tile moves through the physics world: where it stops, what lets it pass,
 * and when a requested move takes effect. Drag builds the usual case, a dynamic container on the
 * drag layer with a FollowTarget that pulls it towards a point, mostly with a kinematic container
 * in the way. Other tests call MovePosition on the body themselves and step the world by hand.
 * Positions are compared with small tolerances where contacts or the solver have a say.
 */
using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Physics;

public sealed class DragTests
{
    // A resting tile at x 2; the dragged tile starts at x 0 and is pulled towards x 4, beyond it.
    private const float BlockerX = 2f;
    private const float TargetX = 4f;
    /// <summary>
    /// The x of the dragged tile's centre when it just touches the blocker: the blocker's centre,
    /// less half a tile to reach its near side, less the dragged tile's radius.
    /// </summary>
    private const float Contact = BlockerX - PhysicsScene.TileSize / 2 - PhysicsScene.DragRadius;

    /// <summary>
    /// The two ways to end a collision that is already holding the tile back: change one tile's
    /// layer, or change the rule for the pair of layers.
    /// </summary>
    public enum LetThrough
    {
        BlockerMovedToTheDragLayer,
        TableChanged,
    }

    [Theory]
    [InlineData(PhysicsScene.RestingLayer, false)] // resting tiles block a dragged container
    [InlineData(PhysicsScene.DragLayer, true)] // a tile of the dragged tile's own layer lets it through
    [InlineData(PhysicsScene.DragLayer + 1, false)] // a tile of another drag layer blocks it
    public void A_dragged_tile_stops_at_a_blocking_tile_and_passes_one_of_its_own_layer(int blockerLayer, bool passes)
    {
        var scene = new PhysicsScene();
        var blocker = scene.Container(new Vector2(BlockerX, 0), BodyType.Kinematic, blockerLayer);
        var dragged = Drag(scene, new Vector2(TargetX, 0));

        scene.Host.RunFor(1);

        var x = PhysicsScene.XY(dragged).X;
        if (passes)
        {
            Assert.Equal(TargetX, x, 0.01f);
        }
        else
        {
            // Allows a small gap before the contact and a still smaller overlap. The target lies
            // beyond the blocker, so a tile that got through would be far outside this range.
            Assert.InRange(x, Contact - 0.05f, Contact + 0.02f);
        }
        Assert.Equal(0, PhysicsScene.XY(dragged).Y, 0.01f);
        Assert.Equal(new Vector2(BlockerX, 0), PhysicsScene.XY(blocker)); // a kinematic body is never pushed
    }

    [Theory]
    [InlineData(LetThrough.BlockerMovedToTheDragLayer)]
    [InlineData(LetThrough.TableChanged)]
    public void A_layer_change_during_the_drag_lets_the_tile_through(LetThrough how)
    {
        var scene = new PhysicsScene();
        var blocker = scene.Container(new Vector2(BlockerX, 0), BodyType.Kinematic);
        var dragged = Drag(scene, new Vector2(TargetX, 0));
        scene.Host.RunFor(0.5);
        // Makes sure the tile is really being held first; otherwise arriving at the target later
        // would prove nothing about the change.
        Assert.True(PhysicsScene.XY(dragged).X < Contact + 0.02f);

        // The layer is set on the child tile, which carries the collider, and not on its
        // container.
        if (how == LetThrough.BlockerMovedToTheDragLayer) blocker.Children[0].Layer = PhysicsScene.DragLayer;
        else scene.Physics.SetLayerCollision(PhysicsScene.RestingLayer, PhysicsScene.DragLayer, false);
        scene.Host.RunFor(0.5);

        Assert.Equal(TargetX, PhysicsScene.XY(dragged).X, 0.01f);
    }

    [Fact]
    public void A_dragged_tile_slides_along_a_wall_it_is_pulled_into()
    {
        var scene = new PhysicsScene();
        // The wall is 0.5 high and centred at y -1, so its top is at -0.75. The tile should come
        // to rest one radius above that while x still reaches 3, which shows that the blocked
        // direction does not stop the free one.
        scene.Border(new Vector2(0, -1), new Vector2(20, 0.5f), "GameBorder", trigger: false, PhysicsScene.RestingLayer);
        var dragged = Drag(scene, new Vector2(3, -3));

        scene.Host.RunFor(1);

        var at = PhysicsScene.XY(dragged);
        Assert.Equal(3, at.X, 0.05f);
        Assert.Equal(-0.75f + PhysicsScene.DragRadius, at.Y, 0.03f);
    }

    [Fact]
    public void One_long_jump_does_not_tunnel_through_a_thin_tile()
    {
        var scene = new PhysicsScene();
        var thin = scene.Container(new Vector2(1.5f, 0), BodyType.Kinematic);
        // Only 0.1 wide, so its near side is at 1.5 - 0.05 = 1.45. A move to x 3 in a single step
        // ends wholly beyond it, and a check of the end position alone would miss the contact.
        thin.Children[0].GetRequiredComponent<BoxCollider2D>().Size = new Vector2(0.1f, 3);
        var dragged = scene.Container(Vector2.Zero, BodyType.Dynamic, PhysicsScene.DragLayer);
        PhysicsScene.DragLook(dragged.Children[0]);
        scene.Steps(1);

        dragged.GetRequiredComponent<Rigidbody2D>().MovePosition(new Vector2(3, 0));
        scene.Steps(3);

        // The lower bound shows that the tile did move up to the obstacle instead of having its
        // move refused.
        Assert.InRange(PhysicsScene.XY(dragged).X, 0.5f, 1.5f - 0.05f - PhysicsScene.DragRadius + 0.02f);
    }

    [Fact]
    public void A_move_takes_effect_in_the_next_step_and_leaves_the_body_still()
    {
        var scene = new PhysicsScene();
        var dynamicTile = scene.Container(Vector2.Zero, BodyType.Dynamic, PhysicsScene.DragLayer);
        var kinematicTile = scene.Container(new Vector2(0, 5), BodyType.Kinematic);
        // The two depths differ from zero so that the test can see a move in x and y leave z
        // alone.
        dynamicTile.Transform.Position = new Vector3(0, 0, 3);
        kinematicTile.Transform.Position = new Vector3(0, 5, -2);
        var dynamicBody = dynamicTile.GetRequiredComponent<Rigidbody2D>();
        var kinematicBody = kinematicTile.GetRequiredComponent<Rigidbody2D>();
        scene.Steps(1);

        dynamicBody.MovePosition(new Vector2(1, 0.5f));
        kinematicBody.MovePosition(new Vector2(-1, 4));
        // A requested move is only noted until the next step. The positions are still the old
        // ones, but the world already counts as not at rest.
        Assert.Equal(Vector2.Zero, dynamicBody.Position);
        Assert.Equal(new Vector2(0, 5), kinematicBody.Position);
        Assert.False(scene.Physics.IsAtRest);

        scene.Steps(1);
        Assert.Equal(new Vector3(1, 0.5f, 3), dynamicTile.Transform.Position, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(-1, 4, -2), kinematicTile.Transform.Position);
        // The move must leave no speed behind, or the body would drift on during the five steps
        // that follow.
        Assert.Equal(Vector2.Zero, dynamicBody.Velocity);

        scene.Steps(5);
        Assert.Equal(new Vector3(1, 0.5f, 3), dynamicTile.Transform.Position, new Vector3Tolerance(1e-4f));
        Assert.True(scene.Physics.IsAtRest);
    }

    [Fact]
    public void A_body_made_kinematic_again_stays_where_the_game_puts_it()
    {
        var scene = new PhysicsScene();
        var tile = scene.Container(Vector2.Zero, BodyType.Dynamic, PhysicsScene.DragLayer);
        var body = tile.GetRequiredComponent<Rigidbody2D>();
        body.Velocity = new Vector2(2, 0);
        scene.Steps(10);
        // 10 steps at speed 2 cover 0.4, which is 0.02 s for each step with nothing slowing the
        // body down.
        Assert.Equal(0.4f, body.Position.X, 0.001f);

        // The body was moving until now. The ten steps below would show any leftover speed as
        // drift away from (1, 1).
        body.BodyType = BodyType.Kinematic;
        body.Velocity = Vector2.Zero;
        tile.Transform.Position = new Vector3(1, 1, 0);
        scene.Steps(10);

        Assert.Equal(new Vector2(1, 1), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(scene.Physics.IsAtRest);
    }

    [Theory]
    // A dragged container released by a merge in the fixed step that asked the move, and taken again for a new tile.
    [InlineData(BodyType.Dynamic, BodyType.Kinematic)]
    [InlineData(BodyType.Kinematic, BodyType.Kinematic)]
    [InlineData(BodyType.Dynamic, BodyType.Dynamic)]
    public void A_move_asked_of_a_body_that_leaves_the_world_before_the_step_is_dropped(BodyType asked, BodyType after)
    {
        var scene = new PhysicsScene();
        var container = scene.Container(Vector2.Zero, asked);
        var body = container.GetRequiredComponent<Rigidbody2D>();
        // No step runs between this request and the switch-off, so the move is still pending when
        // the body leaves the world. If it were kept, the body would end at (3, 2) and not where
        // it was placed before coming back.
        body.MovePosition(new Vector2(3, 2));
        container.SetActive(false);
        body.BodyType = after;
        container.Transform.Position = new Vector3(-1, -4, 0);
        container.SetActive(true);
        scene.Steps(2);

        Assert.Equal(new Vector2(-1, -4), body.Position);
    }

    /// <summary>
    /// Places the container at the origin, gives its first tile the look of a dragged one, and lets
    /// FollowTarget pull it. The caller still has to run the host for anything to move.
    /// </summary>
    private static GameObject Drag(PhysicsScene scene, Vector2 target)
    {
        var dragged = scene.Container(Vector2.Zero, BodyType.Dynamic, PhysicsScene.DragLayer);
        PhysicsScene.DragLook(dragged.Children[0]);
        dragged.AddComponent(new FollowTarget { Target = target });
        return dragged;
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal but could have different hashes. One
        /// constant for all keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
