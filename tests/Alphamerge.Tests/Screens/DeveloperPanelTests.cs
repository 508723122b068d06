/*
 * Checks the hidden developer panel: the ten taps that open it, its absence without the developer
 * switch, and what its buttons do to the running game. WithDeveloperSwitch starts a game with the
 * switch on and finds the panel on the screens' canvas; Tap then clicks the hidden area of the
 * main menu. The tests press the panel's buttons by name and read the results from the hub, the
 * store and the device.
 */
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class DeveloperPanelTests
{
    /// <summary>
    /// Looks the panel up by name under the canvas root, since it is not one of the controller's
    /// screens here, and fails at once if the object or its component is absent.
    /// </summary>
    private static (ScreenGame Game, UIDeveloperCanvas Panel) WithDeveloperSwitch()
    {
        var game = ScreenGame.Started(developer: true);
        var root = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);
        return (game, root.FindChild("DeveloperCanvas")!.GetRequiredComponent<UIDeveloperCanvas>());
    }

    /// <summary>
    /// Clicks the area of the main menu only, so the menu must be showing; a test in the middle of
    /// a game has to click the game display's own area instead.
    /// </summary>
    private static void Tap(ScreenGame game, int times)
    {
        for (var i = 0; i < times; i++) game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "DeveloperArea");
    }

    [Fact]
    public void The_ninth_tap_on_the_hidden_area_does_nothing_and_the_tenth_opens_the_panel()
    {
        var (game, panel) = WithDeveloperSwitch();
        Tap(game, 9);
        Assert.False(panel.developerPanel.ActiveSelf);
        Tap(game, 1);
        Assert.True(panel.developerPanel.ActiveSelf);
        // Opening resets the count, so the taps that opened the panel are not carried over to the
        // next time.
        Assert.Equal(0, panel.countClickOpenDeveloperPanel);
        game.ClickNamed(panel, "Close");
        Assert.False(panel.developerPanel.ActiveSelf);
        // Closed, it counts from nothing again.
        Tap(game, 9);
        // With the earlier taps still counted, the first of these nine would already have opened
        // it.
        Assert.False(panel.developerPanel.ActiveSelf);
    }

    [Fact]
    public void Without_the_developer_switch_there_is_no_panel_and_no_hidden_area()
    {
        var game = ScreenGame.Started();
        var root = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);
        Assert.Null(root.FindChild("DeveloperCanvas"));
        // Both ends are checked: neither the panel nor the area that would open it may be there.
        Assert.Null(game.Controller.Screen<UIMainMenu>().GameObject.FindActive("DeveloperArea"));
    }

    [Fact]
    public void Removing_the_store_asks_first_and_then_deletes_every_key_and_quits()
    {
        var (game, panel) = WithDeveloperSwitch();
        // Puts a known amount under the coins' key, so that its survival after "No" and its loss
        // after "Yes" can both be seen.
        game.Hub.TotalMoney = 300;
        Tap(game, 10);
        game.ClickNamed(panel, "RemoveStore");
        Assert.True(panel.removeConfirmation.ActiveSelf);
        Assert.Equal(300, game.Game.Store.GetInt(ResourceManager.TotalMoneyKey));
        game.ClickNamed(panel, "RemoveStoreNo");
        Assert.False(panel.removeConfirmation.ActiveSelf);
        Assert.True(game.Game.Store.HasKey(ResourceManager.TotalMoneyKey));

        game.ClickNamed(panel, "RemoveStore");
        game.ClickNamed(panel, "RemoveStoreYes");
        Assert.False(game.Game.Store.HasKey(ResourceManager.TotalMoneyKey));
        // A key unrelated to coins is checked as well, since the button has to clear more than the
        // balance.
        Assert.False(game.Game.Store.HasKey(ResourceManager.AcceptGdprKey));
        Assert.True(game.Game.Device.QuitCalled);
    }

    [Fact]
    public void Opening_the_words_adding_coins_and_finishing_the_word_in_play()
    {
        var (game, panel) = WithDeveloperSwitch();
        game.OpenMap();
        game.PlayWord(0);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        // The panel opens over the game from the score's hidden area, where its finish button can work.
        var display = game.Controller.Screen<Alphamerge.Screens.Game.UIActiveGame>();
        // Tap cannot serve here, because it clicks the main menu and the game display is in front.
        for (var i = 0; i < UIDeveloperCanvas.TapsToOpen; i++) game.ClickNamed(display, "DeveloperArea");
        Assert.True(panel.developerPanel.ActiveSelf);
        game.ClickNamed(panel, "FinishCurrentWord");
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.True(game.Levels(0).Score > 0);
        game.ClickNamed(panel, "Close");

        game.Controller.ClickMainMenu();
        // The menu's hidden area can be tapped only once the change of screens is over.
        game.Host.RunFor(ScreenGame.SwapDone);
        Tap(game, 10);
        // Over the menu no word is in play, so the button that finishes one is not offered.
        Assert.Null(panel.developerPanel.FindActive("FinishCurrentWord"));
        game.ClickNamed(panel, "OpenAllWords");
        var words = game.Hub.LevelManager.Words;
        // The first word already has a score from the finish above and must still come out with
        // the same figure as the others; words past the opened ones stay at 0.
        Assert.All(words.Take(UIDeveloperCanvas.OpenedWords), word => Assert.Equal(UIDeveloperCanvas.OpenedWordScore, word.Score));
        Assert.All(words.Skip(UIDeveloperCanvas.OpenedWords), word => Assert.Equal(0, word.Score));
        // The balance is read just before the press, so whatever the earlier steps paid out does
        // not affect the comparison.
        var coins = game.Hub.TotalMoney;
        game.ClickNamed(panel, "AddTotalMoney");
        Assert.Equal(coins + UIDeveloperCanvas.AddedMoney, game.Hub.TotalMoney);
        Assert.Equal(UIDeveloperCanvas.OpenedWordScore, game.Levels(0).Score);

        game.ClickNamed(panel, "Close");
        // The map comes back on the next word to play, as it would for a player who had won them.
        game.OpenMap();
        game.Host.RunFor(1);
        // Indexes start at 0, so this is the first word after the opened ones: with n opened they
        // are 0 to n - 1, and n is next to play.
        var current = game.Element(UIDeveloperCanvas.OpenedWords);
        Assert.Equal(UIMapElement.MapElementState.Current, current.State);
        Assert.True(game.Host.View.Viewport.Contains(game.Host.ScreenPointOf(current)), "the next word is off the screen");
    }
}
