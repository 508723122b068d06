/*
 * Checks how the interface adapts to windows taller than 11:6, from the ratio test itself to the
 * camera, the map's insets and the painted top bars. The layout tests start a game, open the map,
 * resize the window and run two frames before they read any positions. One of them then resizes
 * back and expects the first values again, so those are read before the first resize.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;

namespace Alphamerge.Tests.Screens;

public sealed class WideScreenTests
{
    [Theory]
    [InlineData(1080, 2340, true)]   // a tall phone, 2.17
    [InlineData(540, 1100, true)]    // 2.04
    [InlineData(1080, 1920, false)]  // 16:9, 1.78
    [InlineData(600, 1100, false)]   // exactly 11:6 is not taller than it
    [InlineData(1280, 1024, false)]  // a landscape window
    public void Only_a_window_taller_than_eleven_to_six_counts_as_tall(int width, int height, bool tall) =>
        Assert.Equal(tall, WideScreenSupport.IsTall(new Vector2(width, height)));

    [Fact]
    public void A_tall_window_gets_a_taller_interface_a_camera_that_keeps_the_board_size_and_insets_until_it_is_resized_back()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var map = game.Controller.Screen<UIMap>().GameObject.GetRequiredComponent<RectTransform>();
        var bar = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName).FindChild("UIMap")!
            .GetRequiredComponent<RectTransform>();
        // Read at the ordinary window size, as is the camera's size below: the tall layout is
        // measured against both, and the shrunk window has to return to them exactly.
        var barY = bar.AnchoredPosition.Y;
        var camera = game.Host.Camera;
        var size = camera.OrthographicSize;

        game.Host.SetWindowSize(new Vector2(1080, 2340));
        game.Host.RunFrames(2);
        var view = game.Host.View;
        Assert.True(view.IsTall);
        Assert.Equal(new Vector2(720, 1560), view.ReferenceSize);
        // The viewport fills the window: no bars above and below.
        Assert.Equal(new RectF(0, 0, 1080, 2340), view.Viewport);
        // The window is 1080 wide for 720 reference units, so one unit is 1.5 pixels. The ordinary
        // 1280 units of height span twice the orthographic size, and the extra 280 units must not
        // change that scale.
        var pixelsPerUnit = camera.PixelsPerUnit;
        Assert.Equal(1080 / 720f * 1280 / (2 * size), pixelsPerUnit, 3);
        Assert.Equal(new Vector2(0, WideScreenSupport.BottomInset), map.OffsetMin);
        Assert.Equal(new Vector2(0, -WideScreenSupport.TopInset), map.OffsetMax);
        Assert.Equal(barY - WideScreenSupport.TopInset, bar.AnchoredPosition.Y);
        // A tap lands where the element is drawn in the taller area.
        game.Controller.ClickMainMenu();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.OpenMap();
        Assert.Equal(Alphamerge.State.GameProcess.Map, game.Hub.Process);

        // The view fetched while the window was tall is read again, so it has to follow the new
        // size itself.
        game.Host.SetWindowSize(new Vector2(1080, 1920));
        game.Host.RunFrames(2);
        Assert.False(view.IsTall);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(Vector2.Zero, map.OffsetMin);
        Assert.Equal(Vector2.Zero, map.OffsetMax);
        Assert.Equal(barY, bar.AnchoredPosition.Y);
    }

    [Fact]
    public void In_a_tall_window_the_bars_reach_the_top_edge_with_no_empty_band_above_them()
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        game.OpenMap();
        game.Host.SetWindowSize(new Vector2(1080, 2340));
        game.Host.RunFrames(2);
        var canvasTop = game.Host.View.ReferenceSize.Y;
        var root = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);

        void ReachesTheTop(GameObject bar, string what)
        {
            // The bar's own top must lie below the canvas top, or the insets did nothing and the
            // check after it would prove nothing.
            var top = bar.GetRequiredComponent<RectTransform>().GetCanvasRect().YMax;
            Assert.True(top < canvasTop, $"{what}: the insets moved it down");
            // Whatever is drawn in the bar's colour over it, up to the window's top edge.
            var images = new List<Image>();
            bar.GetComponentsInChildren(images);
            var painted = images.Where(i => i.Color == Palette.Bar).Select(i => i.RectTransform.GetCanvasRect()).ToList();
            // One image alone has to run from the bar's top or lower up to the canvas top, across
            // the full width.
            Assert.Contains(painted, r => r.Y <= top && r.YMax >= canvasTop && r.X <= 0 && r.XMax >= game.Host.View.ReferenceSize.X);
        }

        ReachesTheTop(root.FindChild("UIMap")!, "the map's bar");
        game.PlayWord(0);
        ReachesTheTop(game.Controller.Screen<Alphamerge.Screens.Game.UIActiveGame>().GameObject.FindActive("TopBand")!, "the game's band");
    }
}
