using Alphamerge.Desktop.Window;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class SoftwareRasterThreadsTests
{
    [Theory]
    [InlineData(540, 960, false, false, true)] // the usual window
    [InlineData(800, 1000, false, false, true)]
    [InlineData(1250, 1000, false, false, false)] // a frame there is several times larger
    [InlineData(540, 960, true, false, false)] // maximised, it will be the monitor's size
    [InlineData(540, 960, false, true, false)]
    public void Only_a_small_window_is_drawn_on_few_threads(int width, int height, bool maximized, bool fullscreen, bool few)
    {
        Assert.Equal(few, SoftwareRasterThreads.FewThreadsFor(width, height, maximized, fullscreen));
    }
}
