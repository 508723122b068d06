/*
 * Checks how objects are cloned, which objects survive clearing a scene, and how world positions
 * follow from parents. The objects live in a headless host that is new for each test. Pointer is a
 * component with a reference and a list, the two kinds of state that a clone must treat
 * differently, and it counts its OnCreated calls.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Objects;

public class InstantiateTests
{
    private readonly GameHost host = HeadlessHost.Create();

    private sealed class Pointer : Component
    {
        public GameObject? Target { get; set; }
        public List<int> Values { get; set; } = new();
        public int Created { get; private set; }

        protected internal override void OnCreated() => Created++;

        protected override void OnCloned(CloneMap map)
        {
            // A target inside the cloned tree becomes its copy, while a target outside stays the
            // same object; the test checks one of each.
            Target = map.MapOrNull(Target);
            // Gives the clone a list of its own, so adding 2 to the copy leaves the template's
            // list at just 1.
            Values = new List<int>(Values);
        }
    }

    [Fact]
    public void A_clone_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var template = host.Scene.CreateObject("tile");
        // Switched off before any component is added, so OnCreated does not run on the template or
        // its child. Both counters are expected to stay at 0, while the copy reaches 1 once it is
        // switched on.
        template.SetActive(false);
        template.Tag = "StaticLetter";
        template.Layer = 9;
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var label = host.Scene.CreateObject("label", template);
        var outside = host.Scene.CreateObject("outside");
        var pointer = template.AddComponent(new Pointer { Target = label });
        pointer.Values.Add(1);
        var pointsOut = label.AddComponent(new Pointer { Target = outside });

        var copy = GameObject.Instantiate(template);
        copy.SetActive(true);

        var copiedPointer = copy.GetRequiredComponent<Pointer>();
        var copiedLabel = copy.FindChild("label")!;
        Assert.Same(copiedLabel, copiedPointer.Target);
        Assert.Same(outside, copiedLabel.GetRequiredComponent<Pointer>().Target);
        Assert.Equal(("StaticLetter", 9, new Vector3(1, 2, 0)), (copy.Tag, copy.Layer, copy.Transform.LocalPosition));

        copiedPointer.Values.Add(2);
        Assert.Equal(new[] { 1 }, pointer.Values);
        Assert.Equal(0, pointer.Created);
        Assert.Equal(1, copiedPointer.Created);
        Assert.Equal(0, pointsOut.Created);
    }

    [Fact]
    public void Clear_keeps_objects_kept_across_scenes()
    {
        var hub = host.Scene.CreateObject("hub");
        hub.KeepAcrossScenes = true;
        var board = host.Scene.CreateObject("board");

        host.Scene.Clear();

        Assert.Contains(hub, host.Scene.Roots);
        // No frame is stepped in between: Clear destroys at once.
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void Transform_world_values_follow_the_parent_chain_and_round_trip()
    {
        var parent = host.Scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Worked through for the child at (1, 0): the scale makes it (2, 0), the turn by 90
        // degrees makes it (0, 2), and the parent's position makes it (10, 2).
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = host.Scene.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        // Setting a world position has to undo the parent's values in reverse. (7, 5) less (10, 0)
        // is (-3, 5), turned back by 90 degrees it is (5, 3), and divided by the scale it is the
        // local position (2.5, 1.5).
        child.Transform.Position = new Vector3(7, 5, 0);
        AssertNear(new Vector3(7, 5, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
    }

    /// <summary>
    /// Compares by distance, because turning a vector leaves small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
