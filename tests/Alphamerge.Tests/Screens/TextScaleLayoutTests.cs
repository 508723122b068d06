/*
 * Walks the game's screens with TextScaleTour in each language, text size and window, and gathers
 * every layout fault before failing, so one run lists them all. For each screen Faults first
 * checks each text's lines against its own rectangle, then compares the boxes of all drawn lines
 * in canvas space, where texts with different parents can be measured against each other.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State.Accessibility;

namespace Alphamerge.Tests.Screens;

/// <summary>At every text size, on the screens a player passes through, no text is cut (every word of it is drawn,
/// inside its rectangle) and no two texts of a screen are drawn over each other.</summary>
public sealed class TextScaleLayoutTests
{
    /// <summary>
    /// The largest size is included. The window is not a parameter: each case walks both windows
    /// itself and names the window in the fault.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var language in new[] { "en", "ru", "tr" })
        {
            for (var scale = AccessibilitySettings.SmallestTextScale; scale <= AccessibilitySettings.LargestTextScale;
                 scale += AccessibilitySettings.TextScaleStep)
                data.Add(language, scale);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_is_cut_or_drawn_over_another_at_any_text_size(string language, int scale)
    {
        var faults = new List<string>();
        foreach (var window in windows)
            TextScaleTour.Walk(language, scale, window, (name, root) => faults.AddRange(Faults(root).Select(f => $"{window} {name}: {f}")));
        // Two texts of several lines can overlap line by line and report the same sentence each
        // time; Distinct leaves one.
        Assert.True(faults.Count == 0, $"{language} at {scale}%:\n" + string.Join("\n", faults.Distinct()));
    }

    private static readonly Vector2[] windows = [new(540, 960), new(1280, 720)];

    /// <summary>
    /// A lazy iterator: the caller's AddRange runs it to the end inside the tour's callback, while
    /// the screen is still laid out for this size.
    /// </summary>
    private static IEnumerable<string> Faults(GameObject screen)
    {
        var texts = new List<Text>();
        screen.GetComponentsInChildren(texts);
        var drawn = new List<(string Name, RectF Box)>();
        foreach (var text in texts.Where(t => t.Value.Trim().Length > 0 && t.Color.A > 0))
        {
            var rect = text.RectTransform.Rect;
            var toCanvas = text.RectTransform.GetLocalToCanvasMatrix();
            var shown = "";
            // A list shows only what lies in its view; the rest is reached by scrolling, not drawn over what is below.
            var view = Mask(text.GameObject);
            for (var i = 0; i < text.LineCount; i++)
            {
                var line = text.GetLineRect(i);
                // Added before the mask is considered, so a line scrolled out of view still counts
                // as drawn in the comparison of letters below.
                shown += text.GetLineText(i);
                if (line.X < rect.X - 1 || line.XMax > rect.XMax + 1 || line.Y < rect.Y - 1 || line.YMax > rect.YMax + 1)
                    yield return $"{Name(text)} \"{text.Value}\": line {i} {line} runs out of {rect}";
                var box = Bounds(line, toCanvas);
                if (view is { } clip)
                {
                    if (!box.Overlaps(clip)) continue;
                    box = box.Intersect(clip);
                }
                drawn.Add((Name(text), box));
            }
            // Wrapping may drop the space at a line's end, so whitespace is left out: "Play now"
            // on two lines gives "Playnow" on both sides.
            if (Letters(shown) != Letters(text.Value)) yield return $"{Name(text)} \"{text.Value}\" is drawn as \"{shown}\"";
        }
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                // Equal names count as one text, so a text's own lines are not compared with each
                // other.
                if (drawn[i].Name == drawn[j].Name || !drawn[i].Box.Overlaps(drawn[j].Box)) continue;
                var overlap = drawn[i].Box.Intersect(drawn[j].Box);
                if (overlap.Width > 1 && overlap.Height > 1) yield return $"{drawn[i].Name} and {drawn[j].Name} are drawn over each other";
            }
        }
    }

    /// <summary>
    /// The view of the nearest masked ancestor, in canvas units, or null when nothing clips the
    /// node.
    /// </summary>
    private static RectF? Mask(GameObject node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.GetComponent<RectMask>() is not null) return above.GetRequiredComponent<RectTransform>().GetCanvasRect();
        }
        return null;
    }

    private static string Letters(string value) => string.Concat(value.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>
    /// All four corners are transformed, because a rotation or a flip can make any of them the
    /// smallest or largest.
    /// </summary>
    private static RectF Bounds(RectF local, Matrix3x2 toCanvas)
    {
        Vector2[] corners = [new(local.X, local.Y), new(local.XMax, local.Y), new(local.X, local.YMax), new(local.XMax, local.YMax)];
        var points = corners.Select(c => Vector2.Transform(c, toCanvas)).ToArray();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static string Name(Text text) => text.GameObject.Parent is { } parent ? parent.Name + "/" + text.GameObject.Name : text.GameObject.Name;
}
