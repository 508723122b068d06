using System.Globalization;
using System.Numerics;
using Alphamerge.Platform.UI;
using Alphamerge.State.Accessibility;
using Xunit.Abstractions;

namespace Alphamerge.Tests.Screens;

/// <summary>On the screens whose boxes grow with their text, every text is laid out at 90% or more of the asked size
/// at every text size, and their cards stay on the screen; for the other screens the same figure is printed.</summary>
public sealed class TextScaleGrowthTests(ITestOutputHelper output)
{
    private static readonly string[] roomy = [TextScaleTour.GameOver, TextScaleTour.Won];

    public static TheoryData<string, int, float, float> Cases()
    {
        var data = new TheoryData<string, int, float, float>();
        foreach (var language in new[] { "en", "ru", "tr" })
        {
            foreach (var window in new[] { new Vector2(540, 960), new Vector2(1280, 720) })
            {
                for (var scale = AccessibilitySettings.SmallestTextScale + AccessibilitySettings.TextScaleStep;
                     scale <= AccessibilitySettings.LargestTextScale; scale += AccessibilitySettings.TextScaleStep)
                    data.Add(language, scale, window.X, window.Y);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_of_the_roomy_screens_are_drawn_at_the_asked_size(string language, int scale, float width, float height)
    {
        var faults = new List<string>();
        var line = $"{language} {scale}%:";
        TextScaleTour.Walk(language, scale, new Vector2(width, height), (name, root) =>
        {
            var texts = TextScaleTour.Texts(root);
            var small = texts.Where(t => TextScaleTour.Growth(t) < 0.9f * scale / 100f).ToList();
            line += string.Create(CultureInfo.InvariantCulture, $" {name} {texts.Count - small.Count}/{texts.Count};");
            if (scale == 200 && name != TextScaleTour.Map) foreach (var t in small) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"DBG {name}: {t.GameObject.Parent?.Name}/{t.GameObject.Name} \"{t.Value}\" {TextScaleTour.Growth(t):0.00} box {t.RectTransform.Rect.Size} font {t.FontSize}"));
            if (!roomy.Contains(name)) return;
            faults.AddRange(small.Select(t => string.Create(CultureInfo.InvariantCulture,
                $"{name}: {t.GameObject.Name} \"{t.Value}\" at {TextScaleTour.Growth(t):0.00}x")));
            var card = LayoutChecks.Box(root, "Card");
            var canvas = root.GetRequiredComponent<RectTransform>().GetCanvasRect();
            if (card.Y < canvas.Y || card.YMax > canvas.YMax) faults.Add($"{name}: the card {card} runs off the screen {canvas}");
        });
        output.WriteLine(line);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
