/*
 * Checks how a won word's card is shared: an area of the screen is captured, saved as a PNG, and a
 * message is put on the clipboard while a notice reports the result. Fakes for the screen capture
 * and the pictures folder stand in on the host and record what they are given. WonCard prepares
 * the game up to the open card, and each test then clicks the share button itself. The pixel
 * arithmetic of ShareArea is tested alone, without a game.
 */
using System.Numerics;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Storage;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class SharingTests
{
    private const string StorePage = "https://maker.test/store";

    /// <summary>
    /// Records each requested rectangle and returns a blank texture of that size, four bytes to a
    /// pixel, so the saved picture's width can be compared with the request.
    /// </summary>
    private sealed class FakeCapture : IScreenCapture
    {
        public List<(int X, int Y, int Width, int Height)> Asked { get; } = [];

        public Texture? Capture(int x, int y, int width, int height)
        {
            Asked.Add((x, y, width, height));
            return new Texture(width, height, new byte[width * height * 4]);
        }
    }

    private sealed class FakeFolder(bool fails = false) : IPicturesFolder
    {
        public Dictionary<string, byte[]> Files { get; } = [];

        public string Folder => "/home/player/Pictures";

        public string SavePng(string fileName, byte[] png)
        {
            // Throws before anything is stored, so Files stays empty after a failed save.
            if (fails) throw new IOException("disk full");
            Files[fileName] = png;
            return fileName;
        }
    }

    /// <summary>
    /// The input counts y from the top and the result from the bottom: y 20 with height 200 on a
    /// 1024 high screen gives 1024 - 20 - 200 = 804. In the third row x from -30 to 70 keeps 0 to
    /// 70, a width of 70; in the last, 700 to 800 is cut at 720 and 1000 to 1100 at 1024, leaving
    /// 20 by 24.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 100.5f, 200.5f, 10, 1024 - 20 - 200, 100, 200)]   // halves go to the even pixel
    [InlineData(10, 20, 101.5f, 199.5f, 10, 1024 - 20 - 200, 102, 200)]
    [InlineData(-30, 0, 100, 50, 0, 1024 - 50, 70, 50)]                  // cut at the left edge
    [InlineData(700, 1000, 100, 100, 700, 0, 20, 24)]                    // cut at the right and bottom edges
    public void The_area_is_rounded_to_whole_pixels_counted_from_the_bottom_left(float x, float y, float width, float height,
        int px, int py, int pWidth, int pHeight)
    {
        Assert.Equal((px, py, pWidth, pHeight), ShareArea.PixelRect(new RectF(x, y, width, height), new Vector2(720, 1024)));
    }

    /// <summary>
    /// The area starts at x 800 on a screen 720 wide, so nothing is left after cutting and the
    /// result is null, not an empty rectangle.
    /// </summary>
    [Fact]
    public void An_area_off_the_screen_reads_nothing() =>
        Assert.Null(ShareArea.PixelRect(new RectF(800, 10, 100, 100), new Vector2(720, 1024)));

    private static (ScreenGame Game, FakeCapture Capture, FakeFolder Folder) WonCard(bool folderFails = false)
    {
        var game = ScreenGame.Started(settings: new MemorySettings(new Dictionary<string, string> { [WebPages.StorePageKey] = StorePage }));
        var capture = new FakeCapture();
        var folder = new FakeFolder(folderFails);
        game.Host.SetSingleton<IScreenCapture>(capture);
        game.Host.SetSingleton<IPicturesFolder>(folder);
        game.OpenMap();
        // The score marks the word as won and is set before the card opens; without one the card
        // has no share button, as the last test shows.
        game.Levels(0).Score = 120;
        game.OpenCard(0);
        return (game, capture, folder);
    }

    [Fact]
    public void The_card_share_button_saves_its_area_as_a_dated_png_copies_the_message_and_says_where()
    {
        var (game, capture, folder) = WonCard();
        var card = game.Controller.Screen<UICardWord>();
        var name = UIController.SharedPictureName(game.Game.Clock.LocalNow);
        game.ClickNamed(card, "ShareButton");
        game.Host.RunFor(0.1);

        var area = Alphamerge.State.Helpers.InterfaceRectToScreenSpace(card.screenshotBottomLeft!, card.screenshotTopRight!);
        // Comparing with a one-element list also proves that a single click captures once.
        Assert.Equal([ShareArea.PixelRect(area, game.Host.View.WindowSize)!.Value], capture.Asked);
        Assert.Matches(@"^Alphamerge-\d{4}-\d{2}-\d{2}-\d{6}\.png$", name);
        // Decoding the saved bytes shows that they are a readable picture and not just a file with
        // the right name.
        var picture = ImageCodec.Decode(Assert.Single(folder.Files, pair => pair.Key == name).Value);
        Assert.Equal(capture.Asked[0].Width, picture!.Width);
        Assert.Equal(RepositoryTexts.English("Share", "ShareMessage") + " " + StorePage, game.Game.Device.GetClipboardText());
        var notice = game.Controller.shareNotice!;
        Assert.True(notice.IsShowing);
        Assert.Contains(name, notice.Message, StringComparison.Ordinal);
        Assert.Contains(folder.Folder, notice.Message, StringComparison.Ordinal);

        // The notice goes away by itself; the extra 0.1 seconds carries the run past its last
        // moment.
        game.Host.RunFor(UIShareNotice.ShowSeconds + 0.1);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_reported_and_the_message_is_still_copied()
    {
        var (game, _, folder) = WonCard(folderFails: true);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "ShareButton");
        game.Host.RunFor(0.1);
        Assert.Empty(folder.Files);
        Assert.Equal(RepositoryTexts.English("Sharing", "NotSaved"), game.Controller.shareNotice!.Message);
        // Only the start is compared, since the store page's address follows the message.
        Assert.StartsWith(RepositoryTexts.English("Share", "ShareMessage"), game.Game.Device.GetClipboardText(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_word_not_yet_won_has_no_share_button_on_its_card()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.OpenCard(0);
        Assert.Null(game.Controller.Screen<UICardWord>().GameObject.FindActive("ShareButton"));
    }
}
