using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Tests.Screens;

/// <summary>Where laid-out elements land on the canvas, and the two rules a screen keeps: a part stays inside what holds
/// it, and parts that are read or pressed do not cover one another.</summary>
internal static class LayoutChecks
{
    /// <summary>The canvas rectangle of the first active object of that name under <paramref name="root"/>.</summary>
    public static RectF Box(GameObject root, string name) =>
        (root.FindActive(name) ?? throw new InvalidOperationException($"No active {name} under {root.Name}."))
        .GetRequiredComponent<RectTransform>().GetCanvasRect();

    public static RectF Box(Component component) => component.GameObject.GetRequiredComponent<RectTransform>().GetCanvasRect();

    public static void Inside(RectF inner, RectF outer, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what}: {inner} is not inside {outer}");

    /// <summary>No two of the rectangles overlap.</summary>
    public static void Apart(params (string Name, RectF Box)[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            for (var j = i + 1; j < parts.Length; j++)
            {
                var overlap = parts[i].Box.Overlaps(parts[j].Box) ? parts[i].Box.Intersect(parts[j].Box) : default;
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f,
                    $"{parts[i].Name} {parts[i].Box} and {parts[j].Name} {parts[j].Box} overlap");
            }
        }
    }

    /// <summary>At least this far apart, edge to edge, so a text does not touch the button under it.</summary>
    public static void Gap(RectF a, RectF b, float atLeast, string what)
    {
        var dx = Math.Max(b.X - a.XMax, a.X - b.XMax);
        var dy = Math.Max(b.Y - a.YMax, a.Y - b.YMax);
        Assert.True(Math.Max(dx, dy) >= atLeast, $"{what}: {a} and {b} are {Math.Max(dx, dy)} apart, less than {atLeast}");
    }
}
