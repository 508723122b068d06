using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

public sealed class FontSetTests
{
    [Theory]
    [InlineData(10, 24)]
    [InlineData(24, 24)]
    [InlineData(24.5f, 48)]
    [InlineData(54, 64)] // the card's and the menu's large bold texts
    [InlineData(64, 64)]
    [InlineData(64.5f, 96)]
    [InlineData(100, 96)] // past the largest: the largest, scaled up a little
    public void Text_is_drawn_from_the_smallest_atlas_at_least_its_size(float size, int atlas)
    {
        Assert.Equal(atlas, FontSet.Sizes[FontSet.SizeIndex(size)]);
    }
}
