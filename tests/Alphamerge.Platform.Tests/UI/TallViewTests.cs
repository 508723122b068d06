using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tests.UI;

public sealed class TallViewTests
{
    [Theory]
    [InlineData(540, 960, 1280, 0)]      // the reference shape: nothing to grow
    [InlineData(540, 1100, 1467, 0)]     // taller than the threshold: the area grows, no bars
    [InlineData(300, 1000, 1685, 149)]   // taller than the tallest shape: grown to it, bars for the rest
    [InlineData(600, 1100, 1280, 16)]    // at the threshold exactly: the fixed shape, letterboxed
    public void A_tall_window_grows_the_reference_area_up_to_the_tallest_shape(int width, int height, float referenceHeight, float bars)
    {
        var view = new FrameView(new OrthographicCamera()) { TallThreshold = 1.8333334f };
        view.Resize(new Vector2(width, height));
        Assert.Equal(referenceHeight, view.ReferenceSize.Y);
        Assert.Equal(720, view.ReferenceSize.X);
        Assert.Equal(bars, view.Viewport.Y, 0);
        Assert.Equal(width, view.Viewport.Width);
    }

    [Fact]
    public void Without_a_threshold_a_tall_window_is_letterboxed_as_before()
    {
        var view = new FrameView(new OrthographicCamera());
        view.Resize(new Vector2(540, 1100));
        Assert.False(view.IsTall);
        Assert.Equal(FrameView.Letterbox(new Vector2(540, 1100)), view.Viewport);
    }
}
