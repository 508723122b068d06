/*
 * Checks that world position, rotation and scale follow changes made higher up the parent chain.
 * Each test reads the world values once, changes something, and reads them again, so a value
 * remembered from the first read and not renewed would be caught.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Each row gives a name, a change and the child's expected world position, starting from (10 +
    /// 0 + 1, 0 + 5 + 0) = (11, 5, 0). For the quarter turn, the child's offset from the
    /// grandparent, (1, 5), becomes (-5, 1), which gives (5, 1). Changing the parent keeps the
    /// local position, so the child taken out lands at (1, 0, 0).
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject, GameObject>, Vector3> Changes => new()
    {
        { "the parent moved", (_, parent, _) => parent.Transform.LocalPosition = new Vector3(0, 7, 0), new Vector3(11, 7, 0) },
        { "the grandparent turned a quarter", (grand, _, _) => grand.Transform.LocalRotation = 90, new Vector3(5, 1, 0) },
        { "the parent grown twice", (_, parent, _) => parent.Transform.LocalScale = new Vector3(2), new Vector3(12, 5, 0) },
        { "the child taken out", (_, _, child) => child.SetParent(null), new Vector3(1, 0, 0) },
        { "the child moved", (_, _, child) => child.Transform.LocalPosition = new Vector3(3, 0, 0), new Vector3(13, 5, 0) },
        { "the child put under its grandparent", (grand, _, child) => child.SetParent(grand), new Vector3(11, 0, 0) },
        { "a root object moved", (grand, _, _) => grand.Scene.CreateObject("other").Transform.LocalPosition = Vector3.One, new Vector3(11, 5, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_position_read_before_a_change_up_its_chain_is_read_anew_after(string what, Action<GameObject, GameObject, GameObject> change, Vector3 expected)
    {
        var scene = HeadlessHost.Create().Scene;
        var grand = scene.CreateObject("grand");
        grand.Transform.LocalPosition = new Vector3(10, 0, 0);
        var parent = scene.CreateObject("parent", grand);
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        var child = scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read is part of the test: it gives the transform the chance to store a value that
        // the change must then make stale.
        Assert.Equal(new Vector3(11, 5, 0), child.Transform.Position);

        change(grand, parent, child);

        var seen = child.Transform.Position;
        // A small tolerance is allowed because the rotation brings in floating-point rounding.
        Assert.True(Vector3.Distance(expected, seen) < 1e-4f, $"{what}: expected {expected}, saw {seen}");
    }

    [Fact]
    public void A_world_rotation_and_scale_read_before_a_change_up_the_chain_are_read_anew_after()
    {
        var scene = HeadlessHost.Create().Scene;
        var grand = scene.CreateObject("grand");
        var child = scene.CreateObject("child", scene.CreateObject("parent", grand));
        child.Transform.LocalRotation = 10;
        child.Transform.LocalScale = new Vector3(3);
        Assert.Equal((10f, new Vector3(3)), (child.Transform.Rotation, child.Transform.LossyScale));

        grand.Transform.LocalRotation = 20;
        grand.Transform.LocalScale = new Vector3(2);

        // Rotations add up, 10 + 20 = 30, and scales multiply, 3 * 2 = 6. The untouched parent in
        // between means the change has to reach down two levels.
        Assert.Equal((30f, new Vector3(6)), (child.Transform.Rotation, child.Transform.LossyScale));
    }
}
