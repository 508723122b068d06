using Alphamerge.Desktop.Rendering;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Tests.Rendering;

public class RoundnessTests
{
    [Theory]
    [InlineData(100, 100, 25, 0.5f)] // a quarter of the side: half of Raylib's range
    [InlineData(200, 100, 25, 0.5f)] // the shorter side counts
    [InlineData(100, 300, 50, 1f)] // a pill
    [InlineData(100, 100, 80, 1f)] // more than a pill is a pill
    [InlineData(100, 100, 0, 0f)] // square corners
    [InlineData(100, 100, -4, 0f)] // a negative radius is square
    [InlineData(0, 100, 10, 0f)] // nothing to round
    public void A_corner_radius_in_pixels_becomes_raylibs_share_of_half_the_shorter_side(float width, float height, float radius, float roundness)
    {
        Assert.Equal(roundness, RaylibRenderer.Roundness(new RectF(0, 0, width, height), radius), 5);
    }
}
