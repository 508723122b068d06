using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Screens;
using static Alphamerge.Tests.Screens.ColourVision;

namespace Alphamerge.Tests.Screens;

public sealed class ColourPaletteTests
{
    // Read at a glance: well past the 2 or so that an eye notices when the two are side by side.
    private const double Apart = 20;
    // The tiles' marks are drawn at more than half the tile's side, far above WCAG's large-text size.
    private const double LargeText = 3;

    public static TheoryData<Vision> Visions => new(Enum.GetValues<Vision>());

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_colour_blind_palette_keeps_every_special_tile_and_the_board_apart(Vision vision)
    {
        var kinds = TileColours.ColourBlindSafe.Specials.Append(("board", Palette.Board)).ToList();
        var (a, b, difference) = Closest(kinds, vision);
        Assert.True(difference >= Apart, $"{a} and {b} are {difference:F1} apart under {vision}, less than {Apart}");
    }

    [Fact]
    public void The_standard_palette_keeps_them_apart_for_normal_vision_and_the_safe_one_does_better_for_every_eye()
    {
        var standard = TileColours.Standard.Specials.Append(("board", Palette.Board)).ToList();
        var safe = TileColours.ColourBlindSafe.Specials.Append(("board", Palette.Board)).ToList();
        Assert.True(Closest(standard, Vision.Normal).Difference >= Apart / 2);
        foreach (var vision in Enum.GetValues<Vision>().Where(v => v != Vision.Normal))
            Assert.True(Closest(safe, vision).Difference > Closest(standard, vision).Difference, $"under {vision}");
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Every_tile_mark_reads_on_its_fill(string name)
    {
        var colours = name == "safe" ? TileColours.ColourBlindSafe : TileColours.Standard;
        foreach (var (kind, fill) in colours.Specials)
        {
            var contrast = Contrast(colours.Mark, fill);
            Assert.True(contrast >= LargeText, $"{name} {kind}: {contrast:F2}");
        }
    }

    public static TheoryData<string> Palettes => new("standard", "safe");

    // Sharma, Wu and Dalal's published pairs, which catch the usual slips in the hue terms of CIEDE2000.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Theory]
    // White on black: the largest ratio there is.
    [InlineData("#FFFFFF", "#000000", 21.0)]
    // WCAG's own example of a grey that just passes on white.
    [InlineData("#767676", "#FFFFFF", 4.54)]
    // A colour on itself.
    [InlineData("#4CC35A", "#4CC35A", 1.0)]
    public void The_contrast_ratio_is_wcags(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(Color.FromHex(a), Color.FromHex(b)), 2);

    [Theory]
    // Red and olive: one for green-blind eyes, told apart by blue-blind ones.
    [InlineData("#D62728", "#7F7F00", Vision.Deuteranopia, Vision.Tritanopia)]
    // Brick and a dark olive: one for red-blind eyes, whose reds darken.
    [InlineData("#CC3333", "#666633", Vision.Protanopia, Vision.Tritanopia)]
    // Teal and a dark green: one for blue-blind eyes, told apart by red-blind ones.
    [InlineData("#005870", "#1F631F", Vision.Tritanopia, Vision.Protanopia)]
    public void Each_simulation_brings_together_the_colours_that_eye_confuses(string a, string b, Vision confused, Vision seen)
    {
        var one = Color.FromHex(a);
        var two = Color.FromHex(b);
        Assert.True(Difference(one, two, Vision.Normal) > 25);
        Assert.True(Difference(one, two, confused) < 8, $"{confused}: {Difference(one, two, confused):F1}");
        Assert.True(Difference(one, two, seen) > 20, $"{seen}: {Difference(one, two, seen):F1}");
    }

    private static (string A, string B, double Difference) Closest(IReadOnlyList<(string Kind, Color Fill)> kinds, Vision vision)
    {
        var closest = ("", "", double.MaxValue);
        for (var i = 0; i < kinds.Count; i++)
        {
            for (var j = i + 1; j < kinds.Count; j++)
            {
                var difference = Difference(kinds[i].Fill, kinds[j].Fill, vision);
                if (difference < closest.Item3) closest = (kinds[i].Kind, kinds[j].Kind, difference);
            }
        }
        return closest;
    }
}
