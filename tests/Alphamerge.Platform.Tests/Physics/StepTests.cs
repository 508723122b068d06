using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tests.Support;

namespace Alphamerge.Platform.Tests.Physics;

public sealed class StepTests
{
    /// <summary>
    /// Distance between neighbouring cells. It exceeds the tile size of 0.7, so resting neighbours
    /// keep a gap of 0.08 and do not touch.
    /// </summary>
    private const float Pitch = 0.78f;

    [Fact]
    public void A_full_board_steps_without_allocating()
    {
        var scene = new PhysicsScene();
        scene.Border(new Vector2(2.5f, 8 * Pitch), new Vector2(8, 0.5f), "GameBorderTop", trigger: true);
        scene.Border(new Vector2(-0.9f, 3), new Vector2(0.5f, 10), "GameBorder", trigger: false, PhysicsScene.RestingLayer);
        var containers = new List<GameObject>();
        for (var row = 0; row < 9; row++)
        {
            for (var column = 0; column < 7; column++)
            {
                var at = new Vector2(column * Pitch, row * Pitch);
                // Every third container of an even row is a bunch of two, reaching into the next column.
                containers.Add(column % 3 == 0 && row % 2 == 0 && column < 6
                    ? scene.Container(at, BodyType.Kinematic, PhysicsScene.RestingLayer, Vector2.Zero, new Vector2(Pitch, 0))
                    : scene.Container(at, BodyType.Kinematic));
            }
        }
        Assert.Equal(63, containers.Count);
        var dragged = containers[4 * 7 + 3];
        var body = dragged.GetRequiredComponent<Rigidbody2D>();
        body.BodyType = BodyType.Dynamic;
        foreach (var tile in dragged.Children)
        {
            tile.Layer = PhysicsScene.DragLayer;
            PhysicsScene.DragLook(tile);
        }
        var results = new List<Collider2D>(16);

        // The bottom line rises a pitch and starts again, while the dragged tile is pulled to and fro across its
        // neighbours (blocked by them, and by far enough to need split steps).
        void Run(int from, int count)
        {
            for (var i = from; i < from + count; i++)
            {
                var rise = (i % 36) * (Pitch / 36);
                for (var column = 0; column < 7; column++)
                    containers[column].Transform.Position = new Vector3(column * Pitch, rise, 0);
                body.MovePosition(new Vector2(3 * Pitch + MathF.Sin(i * 0.05f) * 3, 4 * Pitch));
                scene.Physics.Step(0.02f);
                scene.Physics.OverlapCircleAll(body.Position, 0.32f, results, LayerMask.Range(9, 31));
            }
        }

        Run(0, 200);
        var allocated = Allocations.Least(() => Run(200, 500));

        Assert.Equal(0, allocated);
        Assert.NotEmpty(results);
    }

    [Fact]
    public void A_dynamic_body_inside_a_trigger_steps_without_allocating_and_is_reported_once()
    {
        // The engine's own sensor contact would run an overlap test that allocates in every step; triggers are ours.
        var scene = new PhysicsScene();
        var border = scene.Border(new Vector2(0, 0), new Vector2(4, 1), "GameBorderTop", trigger: true);
        var heard = border.AddComponent<TriggerRecorder>();
        scene.Border(new Vector2(1.2f, 0), new Vector2(0.5f, 2), "GameBorder", trigger: false, PhysicsScene.RestingLayer);
        var dragged = scene.Container(Vector2.Zero, BodyType.Dynamic, PhysicsScene.DragLayer, Vector2.Zero);
        var body = dragged.GetRequiredComponent<Rigidbody2D>();

        void Run(int from, int count)
        {
            for (var i = from; i < from + count; i++)
            {
                body.MovePosition(new Vector2(2 + MathF.Sin(i * 0.1f), 0)); // pressed against the wall, inside the trigger
                scene.Physics.Step(0.02f);
            }
        }

        // The measured steps are played once before, so that every path they take is compiled and nothing the
        // runtime allocates for a first call is counted.
        Run(0, 100);
        Run(100, 300);
        var allocated = Allocations.Least(() => Run(100, 300));

        Assert.Equal(0, allocated);
        Assert.Single(heard.Entries);
        Assert.True(body.Position.X < 1.2f, "the wall still blocks the body");
    }

    [Fact]
    public void The_world_is_at_rest_only_when_nothing_moved_in_the_last_step_and_nothing_waits_to_move()
    {
        var scene = new PhysicsScene();
        var resting = scene.Container(Vector2.Zero, BodyType.Kinematic);
        var loose = scene.Container(new Vector2(5, 0), BodyType.Dynamic, PhysicsScene.DragLayer);
        var looseBody = loose.GetRequiredComponent<Rigidbody2D>();
        Assert.False(scene.Physics.IsAtRest); // bodies just went live
        scene.Steps(1);
        Assert.True(scene.Physics.IsAtRest);

        // Placed between steps, so it is the next step that notices the move; the one after finds
        // nothing changed and the world is at rest again.
        resting.Transform.Position = new Vector3(0, 0.1f, 0);
        scene.Steps(1);
        Assert.False(scene.Physics.IsAtRest); // the game placed a kinematic body
        scene.Steps(1);
        Assert.True(scene.Physics.IsAtRest);

        // A velocity counts as waiting to move, so the answer changes before any step is taken.
        looseBody.Velocity = new Vector2(1, 0);
        Assert.False(scene.Physics.IsAtRest);
        scene.Steps(3);
        Assert.False(scene.Physics.IsAtRest);
        looseBody.Velocity = Vector2.Zero;
        scene.Steps(1);
        Assert.True(scene.Physics.IsAtRest);

        scene.Physics.Gravity = new Vector2(0, -9.8f);
        // Set before stepping, so the body stays at y 0 and the fall measured below starts from
        // there.
        looseBody.GravityScale = 0;
        scene.Steps(2);
        Assert.True(scene.Physics.IsAtRest); // nothing that gravity pulls
        looseBody.GravityScale = 1;
        scene.Steps(25);
        Assert.False(scene.Physics.IsAtRest);
        // 25 steps of 0.02 make 0.5 s, and free fall gives -1.225. Adding up velocity step by step
        // differs slightly from the exact formula (about -1.274 if velocity is updated first),
        // hence the tolerance of 0.1.
        Assert.Equal(-0.5f * 9.8f * 0.5f * 0.5f, looseBody.Position.Y, 0.1f);
    }

    [Fact]
    public void The_layer_table_is_symmetric_and_checks_its_layers()
    {
        var physics = new PhysicsScene().Physics;
        Assert.True(physics.GetLayerCollision(3, 4));

        // Set as (3, 4) and read as (4, 3): one call has to cover both orders, while the pair (3,
        // 3) stays as it was.
        physics.SetLayerCollision(3, 4, false);
        Assert.False(physics.GetLayerCollision(4, 3));
        Assert.True(physics.GetLayerCollision(3, 3));
        // 0 and 31 are the outermost valid layers; 32 and -1 below are the first ones outside.
        physics.SetLayerCollision(31, 0, false);
        Assert.False(physics.GetLayerCollision(0, 31));

        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(32, 0, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.GetLayerCollision(0, -1));
        // Of takes single layers, while Range takes a first and last layer with both included: 1
        // to 3 sets bits 1, 2 and 3.
        Assert.Equal((1 << 9) | (1 << 31), LayerMask.Of(9, 31));
        Assert.Equal(0b1110, LayerMask.Range(1, 3));
    }
}
