/*
 * Measures the coin shop and the booster shop as laid out over the map and over a running game,
 * using the box helpers of LayoutChecks. InGame brings a game to the point where a word is being
 * played, and BandCounters and MapBarCounters collect the boxes that a shop's picture must not
 * cover. Each test switches the game process to open a shop and waits for the slide to end before
 * measuring, because boxes taken earlier would be those of a moving popup. The last test looks at
 * which parts of a row are shown, not at where they are.
 */
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using static Alphamerge.Tests.Screens.LayoutChecks;

namespace Alphamerge.Tests.Screens;

/// <summary>The two shops laid out over the screens they open from: their pictures leave the counters of the bar
/// under them readable, and no text or button in a row sits on another.</summary>
public sealed class ShopLayoutTests
{
    /// <summary>Space a text keeps from the button beside it.</summary>
    private const float TextMargin = 8;

    /// <summary>
    /// Completes three words and opens the fourth, index 3, by hand, all before the map is shown.
    /// The tutorial is off so that its steps do not interfere, and the final assertion stops a test
    /// early if no word is being played.
    /// </summary>
    private static ScreenGame InGame()
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        game.OpenMap();
        game.PlayWord(3);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        return game;
    }

    /// <summary>
    /// Each box carries a name, which Apart receives together with it.
    /// </summary>
    private static (string, RectF)[] BandCounters(ScreenGame game)
    {
        var band = game.Controller.Screen<UIActiveGame>().GameObject.FindActive("TopBand")!;
        return [("coins", Box(band, "Coins")), ("score", Box(band, "Score")), ("star 1", Box(band, "Star1")), ("star 3", Box(band, "Star3"))];
    }

    private static (string, RectF)[] MapBarCounters(ScreenGame game)
    {
        // The bar is the second of the map's panels, so this index depends on their order and must
        // change if they are rearranged.
        var bar = game.Controller.PanelsOf(GameProcess.Map)[1];
        return [("coins", Box(bar, "Coins")), ("energy", Box(bar, "Energy")), ("menu", Box(bar, "MenuButton"))];
    }

    /// <summary>
    /// Checks the picture against one counter at a time, so an overlap is found as a pair.
    /// </summary>
    private static void PictureClear(RectF picture, (string, RectF)[] counters)
    {
        foreach (var counter in counters) Apart(("picture", picture), counter);
    }

    [Fact]
    public void The_coin_shops_picture_leaves_the_counters_of_the_map_and_of_a_game_uncovered()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.Hub.ChangeGameProcess(GameProcess.ShopMoney);
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopMoney>();
        // The map's bar is measured while the shop is open, just as the player sees the two
        // together.
        PictureClear(Box(shop.catImageRect.GameObject, "CatImage"), MapBarCounters(game));
        game.Controller.ClickCloseMoneyShop();
        game.Host.RunFor(ScreenGame.SlideDone);

        // A separate game covers the shop opened in the middle of a word, where the top band takes
        // the place of the map's bar.
        var playing = InGame();
        playing.Hub.ChangeGameProcess(GameProcess.ShopMoney);
        playing.Host.RunFor(ScreenGame.SlideDone);
        var over = playing.Controller.Screen<UIShopMoney>();
        PictureClear(Box(over.catImageRect.GameObject, "CatImage"), BandCounters(playing));
    }

    [Fact]
    public void The_booster_shops_picture_leaves_the_games_counters_uncovered()
    {
        var game = InGame();
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopBoosters>();
        PictureClear(Box(shop.catImageRect.GameObject, "CatImage"), BandCounters(game));
    }

    [Fact]
    public void A_booster_rows_info_button_stands_clear_of_its_buy_button_and_of_its_texts()
    {
        var game = InGame();
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        // The rows are read after the shop has opened, as they are the elements it currently
        // shows.
        foreach (var row in game.Controller.Screen<UIShopBoosters>().currShopElements!)
        {
            var r = row.GameObject;
            var info = Box(r, "InfoButton");
            Gap(info, Box(r, "BuyButton"), TextMargin, "info and buy");
            Gap(info, Box(r, "Title"), TextMargin, "info and title");
            Gap(info, Box(r, "Cost"), TextMargin, "info and price");
            // Guards the other direction: keeping clear of the info button must not push the buy
            // button out of its row.
            Inside(Box(r, "BuyButton"), Box(row), "buy in its row");
        }
    }

    [Fact]
    public void The_coin_shops_tips_keep_clear_of_their_buttons()
    {
        var game = ScreenGame.Started();
        // The tutorial flag and step are set before the shop opens, because they decide whether
        // the free pack's cell appears.
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = TutorialStep.ShopMoney; // the free pack's cell shows too
        game.OpenMap();
        game.Hub.ChangeGameProcess(GameProcess.ShopMoney);
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopMoney>();
        Assert.True(shop.freeCell.ActiveSelf);
        // The first earn cell is left out, and so are cells that are switched off; the cell's name
        // goes into the check to tell which one failed.
        foreach (var cell in shop.earnCells.Skip(1).Where(cell => cell.GameObject.ActiveSelf))
            Gap(Box(cell.GameObject, "Text"), Box(cell.GameObject, "GoButton"), TextMargin, cell.GameObject.Name);
        Gap(Box(shop.freeCell, "Title"), Box(shop.freeCell, "TakeButton"), TextMargin, "free pack's title");
        Gap(Box(shop.freeCell, "Text"), Box(shop.freeCell, "TakeButton"), TextMargin, "free pack's text");
    }

    /// <summary>
    /// freeId is the id of the booster that the lesson gives away: 0 for the freeze time step and 1
    /// for the cast top letter step.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.FreezeTimeBooster_2, 0)]
    [InlineData(TutorialStep.CastTopLetterBooster_2, 1)]
    public void The_free_pack_of_a_booster_lesson_shows_no_price(TutorialStep step, int freeId)
    {
        var game = InGame();
        // InGame turned the tutorial off, so it is turned on again here, with its step, before the
        // shop opens.
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = step;
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        foreach (var row in game.Controller.Screen<UIShopBoosters>().currShopElements!)
        {
            var free = row.Value.id == freeId;
            // With freeId 0, the row with id 0 must show its take button and the Free label but no
            // price, and every other row the reverse.
            Assert.Equal(free, row.getBtn.GameObject.ActiveSelf);
            // Read through the hierarchy, so a price also counts as hidden when the object that
            // holds it is switched off.
            Assert.Equal(!free, row.costText.GameObject.ActiveInHierarchy);
            Assert.Equal(free, row.GameObject.FindActive("Free") is not null);
        }
    }
}
