using System.Globalization;
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.State.Accessibility;
using Xunit.Abstractions;

namespace Alphamerge.Tests.Screens;

/// <summary>On the screens whose boxes grow with their text, every text is drawn at 85% or more of the asked size (80%
/// on the daily word's card) at every text size, and their cards stay on the screen; for every screen the count of
/// texts at 90% or more is printed.</summary>
public sealed class TextScaleGrowthTests(ITestOutputHelper output)
{
    private static readonly string[] roomy =
    [
        TextScaleTour.MainMenu, TextScaleTour.Card, TextScaleTour.GameOver, TextScaleTour.Won, TextScaleTour.Energy,
        TextScaleTour.Daily, TextScaleTour.Hint, TextScaleTour.CardHint,
    ];

    // The game's name is its logo, one word as wide as the screen lets it be; the letter tiles under it are a picture;
    // the maker's-games tab shows only its left end, too narrow for a long name at the largest sizes.
    private static readonly string[] fixedTexts = ["Logo/Title", "TileA/Letter", "TileB/Letter", "TileC/Letter", "MoreGamesButton/Label"];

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
        RectF? cardBox = null;
        TextScaleTour.Walk(language, scale, new Vector2(width, height), (name, root) =>
        {
            var texts = TextScaleTour.Texts(root);
            var reached = texts.Count(t => TextScaleTour.Growth(t) >= 0.9f * scale / 100f);
            line += string.Create(CultureInfo.InvariantCulture, $" {name} {reached}/{texts.Count};");
            if (!roomy.Contains(name)) return;
            // The longest cards at the largest sizes are drawn a little smaller as a whole to stay on the screen; the
            // daily word's, with its history list, the most.
            var least = name == TextScaleTour.Daily ? 0.8f : 0.85f;
            var small = texts.Where(t => TextScaleTour.Growth(t) < least * scale / 100f).ToList();
            small.RemoveAll(t => fixedTexts.Contains(t.GameObject.Parent?.Name + "/" + t.GameObject.Name));
            faults.AddRange(small.Select(t => string.Create(CultureInfo.InvariantCulture,
                $"{name}: {t.GameObject.Name} \"{t.Value}\" at {TextScaleTour.Growth(t):0.00}x")));
            // The first game's hint under the word card stays clear of the card.
            if (name == TextScaleTour.CardHint && cardBox is { } under && LayoutChecks.Box(root, "HintCardLevel") is var hint &&
                hint.Overlaps(under) && hint.Intersect(under).Height > 0.5f)
                faults.Add($"the card's hint {hint} covers the card {under}");
            if (root.FindActive("Card") is null) return;
            var card = LayoutChecks.Box(root, "Card");
            if (name == TextScaleTour.Card) cardBox = card;
            var canvas = root.GetRequiredComponent<RectTransform>().GetCanvasRect();
            if (card.Y < canvas.Y - 0.5f || card.YMax > canvas.YMax + 0.5f) faults.Add($"{name}: the card {card} runs off the screen {canvas}");
        });
        output.WriteLine(line);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
