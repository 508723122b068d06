using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Xunit.Abstractions;
using static Alphamerge.Tests.Screens.ColourVision;

namespace Alphamerge.Tests.Screens;

/// <summary>Every text of every screen against what lies under it, by WCAG's ratio: 4.5 to 1, or 3 to 1 for large text.</summary>
public sealed class TextContrastTests(ITestOutputHelper output)
{
    // WCAG's large text is 18 pt, or 14 pt in bold (24 and 18.7 CSS pixels). The canvas is drawn smallest in a
    // 1280 x 720 window, at 720 / 1280 of a pixel a unit, so these are the sizes in canvas units that stay large there.
    private const float LargeRegular = 24 / 0.5625f;
    private const float LargeBold = 18.67f / 0.5625f;

    [Fact]
    public void Every_text_of_every_screen_reaches_wcag_contrast_on_what_lies_under_it()
    {
        var game = ScreenGame.Started();
        var failures = new List<string>();
        var checkedTexts = 0;
        var lowest = (Ratio: double.MaxValue, Where: "");
        foreach (var root in game.Host.Scene.Roots.Where(r => r.GetComponent<Canvas>() is not null))
        {
            foreach (var (text, chain) in Texts(root, []))
            {
                if (text.Color.A <= 0 || Under(chain, text) is not { } under) continue;
                checkedTexts++;
                var seen = Over(text.Color, under);
                var contrast = Contrast(seen, under);
                var large = text.EffectiveFontSize >= (text.FontStyle == FontStyle.Bold ? LargeBold : LargeRegular);
                var needed = large ? 3 : 4.5;
                if (contrast / needed < lowest.Ratio / 4.5) lowest = (contrast * 4.5 / needed, $"{Path(text.GameObject)} at {contrast:F2} of {needed}");
                if (contrast < needed) failures.Add($"{Path(text.GameObject)} \"{text.Value}\" {Hex(seen)} on {Hex(under)}: {contrast:F2} < {needed}");
            }
        }
        // Every screen is built at the start, so hundreds of texts are here; a walk that found none would prove nothing.
        output.WriteLine($"{checkedTexts} texts; closest to its limit: {lowest.Where}");
        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts had something under them");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Each text with the objects from the root down to it.
    private static IEnumerable<(Text Text, GameObject[] Chain)> Texts(GameObject node, GameObject[] above)
    {
        var chain = above.Append(node).ToArray();
        if (node.GetComponent<Text>() is { } text) yield return (text, chain);
        foreach (var child in node.Children)
        {
            foreach (var found in Texts(child, chain)) yield return found;
        }
    }

    /// <summary>The colour drawn under the text's middle: from the root down, each object's own image and the images of
    /// the earlier siblings (drawn before) that cover it, buttons aside, translucent ones laid over the last opaque one. Null when an
    /// image with a picture is topmost, whose pixels this cannot know, or nothing opaque is under it.</summary>
    private static Color? Under(GameObject[] chain, Text text)
    {
        var middle = text.RectTransform.GetCanvasRect().Center;
        var layers = new List<Image>();
        for (var level = 0; level < chain.Length - 1; level++)
        {
            AddImage(layers, chain[level], middle);
            foreach (var sibling in chain[level].Children)
            {
                if (ReferenceEquals(sibling, chain[level + 1])) break;
                // A button under a text that is not its own is shown in its place (sign in, or "not set up"); a
                // button's words are its children.
                if (sibling.ActiveSelf && sibling.GetComponent<Selectable>() is null) AddImage(layers, sibling, middle);
            }
        }
        var start = layers.FindLastIndex(i => i.Color.A >= 0.999f);
        if (start < 0 || layers[^1].Sprite is not null) return null;
        var colour = layers[start].Color;
        for (var i = start + 1; i < layers.Count; i++) colour = Over(layers[i].Color, colour);
        return colour;
    }

    private static void AddImage(List<Image> layers, GameObject node, System.Numerics.Vector2 middle)
    {
        if (node.GetComponent<Image>() is { } image && image.Color.A > 0 && node.GetComponent<RectTransform>() is { } rect &&
            rect.GetCanvasRect().Contains(middle))
            layers.Add(image);
    }

    private static string Hex(Color c) => $"#{c.RByte:X2}{c.GByte:X2}{c.BByte:X2}";

    private static string Path(GameObject node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
