/*
 * Checks when colliders entering a trigger are reported, to whom, and in what order. Each test
 * builds a scene with a body-less trigger border, hangs recorders on the border, the tiles or the
 * container, moves or switches the objects while the host runs, and then reads what the recorders
 * collected. Recorders accumulate for the whole test, so later counts include earlier entries. The
 * shared rule is that a report marks the start of an overlap: staying inside adds nothing, while
 * leaving and returning, or being switched back on inside, counts as a new entry.
 */
using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private const string TopTag = "GameBorderTop";

    // The top border spans y 4.5 to 7.5; a rise of 5 units per second brings a bunch from y 0 into it in about a second.
    private static readonly Vector2 borderCenter = new(0, 6);
    private static readonly Vector2 borderSize = new(10, 3);

    /// <summary>
    /// The ways a tile can be taken out of trigger detection. They act at different levels, from
    /// the collider up to the scene's layer table, and Switch below turns each into the matching
    /// call.
    /// </summary>
    public enum SwitchOff
    {
        SquareColliderDisabled,
        TileInactive,
        ContainerInactive,
        BodyDisabled,
        LayerKeptApart,
    }

    [Theory]
    [InlineData(BodyType.Kinematic)] // the board's rising tiles: no engine contact with a static trigger
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Static)]
    public void A_bunch_moved_up_by_its_transform_reports_the_top_border_once_per_tile(BodyType type)
    {
        var scene = new PhysicsScene();
        var border = scene.Border(borderCenter, borderSize, TopTag, trigger: true);
        var borderHeard = border.AddComponent<TriggerRecorder>();
        var bunch = scene.Container(Vector2.Zero, type, PhysicsScene.RestingLayer, Vector2.Zero, new Vector2(0, 0.78f));
        var bodyHeard = bunch.AddComponent<TriggerRecorder>();
        // ToArray matters here: Select is lazy, and without it every later enumeration would add
        // another set of recorders to the tiles.
        var tileHeard = bunch.Children.Select(tile => tile.AddComponent<TriggerRecorder>()).ToArray();
        var rise = bunch.AddComponent<RiseEachStep>();

        scene.Host.RunFor(0.6); // y 3: the upper tile (3.78 +- 0.35) is still below the border
        Assert.All(tileHeard, heard => Assert.Empty(heard.Entries));

        scene.Host.RunFor(0.6); // y 6: both tiles inside
        // Stopped here, the upper tile's top edge is at about 6 + 0.78 + 0.35 = 7.13, still under
        // the border's upper edge at 7.5. Rising on would carry the bunch out of the border.
        rise.Enabled = false;
        scene.Host.RunFor(0.5); // resting inside reports nothing more

        for (var i = 0; i < tileHeard.Length; i++)
        {
            var (own, other) = Assert.Single(tileHeard[i].Entries);
            Assert.Same(bunch.Children[i].GetComponent<BoxCollider2D>(), own);
            Assert.Equal(TopTag, other.GameObject.Tag);
        }
        // The border hears one report per tile, not one per body, and both lead back to the same
        // container through the attached body.
        Assert.Equal(2, borderHeard.Entries.Count);
        Assert.All(borderHeard.Entries, entry => Assert.Equal(bunch, entry.Other.AttachedBody!.GameObject));
        // The body's object hears its tiles' reports too, the upper tile's first.
        Assert.Equal(
            bunch.Children.Reverse().Select(tile => (Collider2D?)tile.GetComponent<BoxCollider2D>()),
            bodyHeard.Entries.Select(entry => (Collider2D?)entry.Own));

        // Out and back in. The run in between is needed: steps must see the tiles outside, or the
        // return would not count as a second entry.
        bunch.Transform.Position = Vector3.Zero;
        scene.Host.RunFor(0.1);
        bunch.Transform.Position = new Vector3(0, 6, 0);
        scene.Host.RunFor(0.1);

        Assert.All(tileHeard, heard => Assert.Equal(2, heard.Entries.Count));
        Assert.Equal(4, borderHeard.Entries.Count);
    }

    [Theory]
    [InlineData(SwitchOff.SquareColliderDisabled)]
    [InlineData(SwitchOff.TileInactive)]
    [InlineData(SwitchOff.ContainerInactive)]
    [InlineData(SwitchOff.BodyDisabled)]
    [InlineData(SwitchOff.LayerKeptApart)]
    public void A_tile_switched_off_reports_nothing_until_it_is_back_inside(SwitchOff how)
    {
        var scene = new PhysicsScene();
        var border = scene.Border(borderCenter, borderSize, TopTag, trigger: true);
        var borderHeard = border.AddComponent<TriggerRecorder>();
        var container = scene.Container(Vector2.Zero, BodyType.Kinematic);
        var tile = container.Children[0];
        var tileHeard = tile.AddComponent<TriggerRecorder>();
        // Lets the scene run once with everything on, so the switch acts on objects that are
        // already live.
        scene.Host.RunFor(0.1);

        Switch(scene, container, how, on: false);
        // The tile's top edge meets the border at y 4.15, so the last part of the climb is spent
        // inside. Rounding in the repeated sum may drop the final position at 6, which does not
        // matter, since 5.9 is inside too.
        for (var y = 0f; y <= 6; y += 0.1f)
        {
            container.Transform.Position = new Vector3(0, y, 0);
            scene.Host.StepFrame(0.02f);
        }
        Assert.Empty(borderHeard.Entries);
        Assert.Empty(tileHeard.Entries);

        // Back on while inside the border is a new entry.
        Switch(scene, container, how, on: true);
        scene.Host.RunFor(0.1);
        // Exactly one entry, from the moment of switching on; the overlap that began while
        // switched off is not reported afterwards as a second one.
        var (own, other) = Assert.Single(tileHeard.Entries);
        Assert.Same(tile.GetComponent<BoxCollider2D>(), own);
        Assert.Equal(TopTag, other.GameObject.Tag);
        Assert.Single(borderHeard.Entries);
    }

    [Fact]
    public void A_tile_switched_off_by_the_report_of_the_trigger_side_is_not_told()
    {
        var scene = new PhysicsScene();
        var border = scene.Border(borderCenter, borderSize, TopTag, trigger: true);
        border.AddComponent(new SwitchOffOnEntry());
        // Starts inside the border, so the report comes without any movement.
        var container = scene.Container(new Vector2(0, 6), BodyType.Kinematic);
        var tileHeard = container.Children[0].AddComponent<TriggerRecorder>();

        scene.Host.RunFor(0.1);

        // Shows that the border did get its report. Without this, an empty tile recorder could
        // also mean that no overlap was found at all. The border is told first, and the container
        // it switches off is then skipped.
        Assert.False(container.ActiveSelf);
        Assert.Empty(tileHeard.Entries);
    }

    [Fact]
    public void Two_colliders_of_one_bunch_or_two_pieces_of_scenery_never_report_each_other()
    {
        var scene = new PhysicsScene();
        // The tiles are 0.3 apart and 0.7 wide, so they overlap by 0.4, but both belong to the
        // same body.
        var bunch = scene.Container(Vector2.Zero, BodyType.Kinematic, PhysicsScene.RestingLayer, Vector2.Zero, new Vector2(0.3f, 0));
        bunch.Children[1].GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var bunchHeard = bunch.AddComponent<TriggerRecorder>();
        var wall = scene.Border(new Vector2(5, 0), new Vector2(1, 10), "GameBorder", trigger: false);
        // The wall ends at y 5 and this trigger begins at y 4.5, so they overlap; neither has a
        // body. The bunch around the origin stays well below both borders' meeting point and does
        // not touch the trigger.
        var top = scene.Border(new Vector2(5, 5), new Vector2(10, 1), TopTag, trigger: true);
        var topHeard = top.AddComponent<TriggerRecorder>();

        scene.Host.RunFor(0.2);

        Assert.Empty(bunchHeard.Entries);
        Assert.Empty(topHeard.Entries);
        // Confirms the overlap, so that the silence above comes from the rule and not from a gap
        // between the boxes.
        Assert.True(wall.GetComponent<BoxCollider2D>()!.Bounds.Overlaps(top.GetComponent<BoxCollider2D>()!.Bounds));
    }

    /// <summary>
    /// Applies or undoes one way of switching off the container's first tile. The same call with on
    /// set to true reverses it, so a test can go both ways with one value.
    /// </summary>
    private static void Switch(PhysicsScene scene, GameObject container, SwitchOff how, bool on)
    {
        var tile = container.Children[0];
        switch (how)
        {
            case SwitchOff.SquareColliderDisabled: tile.GetRequiredComponent<BoxCollider2D>().Enabled = on; break;
            case SwitchOff.TileInactive: tile.SetActive(on); break;
            case SwitchOff.ContainerInactive: container.SetActive(on); break;
            case SwitchOff.BodyDisabled: container.GetRequiredComponent<Rigidbody2D>().Enabled = on; break;
            // Changes the scene's table, not the tile: layer 0 is where Border puts its object by
            // default, so the pair covers border and resting tile.
            case SwitchOff.LayerKeptApart: scene.Physics.SetLayerCollision(0, PhysicsScene.RestingLayer, on); break;
        }
    }

    private sealed class SwitchOffOnEntry : Component, ITriggerListener
    {
        /// <summary>
        /// The listener sits on the border, so other is the tile's collider and its attached body
        /// belongs to the container. A collider without a body would fail here.
        /// </summary>
        public void OnTriggerEnter(Collider2D own, Collider2D other) => other.AttachedBody!.GameObject.SetActive(false);
    }
}
