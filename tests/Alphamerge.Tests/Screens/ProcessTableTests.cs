using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.State;
using static Alphamerge.Screens.ProcessRow;

namespace Alphamerge.Tests.Screens;

/// <summary>The table of processes, and the controller doing what each row says.</summary>
public sealed class ProcessTableTests
{
    public static TheoryData<GameProcess> Processes => new(Enum.GetValues<GameProcess>());

    [Fact]
    public void Every_process_has_one_row_and_names_only_screens_that_rows_show()
    {
        Assert.Equal(Enum.GetValues<GameProcess>(), ProcessTable.Rows.Select(row => row.Process).Order());
        foreach (var row in ProcessTable.Rows)
        {
            // A hidden process is one whose own screen slides, so that its row gives the side it goes back to.
            foreach (var hidden in row.Hides.Concat(row.HidesWhenOn))
                Assert.True(ProcessTable.Row(hidden).Shows == Entry.Popup, $"{row.Process} hides {hidden}, which has no popup.");
            foreach (var off in row.Off.Concat(row.SwapOff))
                Assert.True(ProcessTable.Row(off).Shows is Entry.Panels or Entry.Swap, $"{row.Process} switches off {off}, which has no panels.");
            Assert.True(row.SwapOff.Length == 0 || row.Shows == Entry.Swap, $"{row.Process} swaps without a fade.");
            Assert.True(row.ShowDelay == 0 || row.Shows == Entry.Popup, $"{row.Process} waits for no popup.");
            Assert.Equal(row.WhenOn == AlreadyOn.OnlyHides, row.HidesWhenOn.Length > 0);
            // The process of a whole screen clears the dimming; one that slides a popup keeps it for the popup.
            if (row.Shows == Entry.Popup) Assert.True(row.KeepsDim, $"{row.Process} clears the dimming under its own popup.");
        }
    }

    [Theory]
    [MemberData(nameof(Processes))]
    public void The_controller_does_what_the_row_says(GameProcess process)
    {
        var row = ProcessTable.Row(process);
        var game = InPlay();
        var controller = game.Controller;
        var root = controller.GameObject;
        var hidden = row.Hides;
        // What the row takes away is on before it comes.
        foreach (var other in hidden) controller.PopupOf(other).GO.SetActive(true);
        foreach (var off in row.Off.Concat(row.SwapOff)) SetPanels(controller, off, true);

        game.Hub.ChangeGameProcess(process);
        if (row.ShowDelay > 0)
        {
            // The key waits for the popup still to come.
            game.Host.RunFor(row.ShowDelay / 2);
            Assert.False(controller.PopupOf(process).GO.ActiveSelf);
            game.Host.PressBack();
            game.Host.RunFor(0.1);
            Assert.Equal(process, game.Hub.Process);
        }
        game.Host.RunFor(row.ShowDelay + 1.0);

        foreach (var other in hidden) Assert.False(controller.PopupOf(other).GO.ActiveSelf, $"{process} leaves {other} on.");
        foreach (var off in row.Off.Concat(row.SwapOff))
            Assert.All(controller.PanelsOf(off), panel => Assert.False(panel.ActiveSelf, $"{process} leaves {panel.Name} on."));
        if (row.Shows == Entry.Popup)
        {
            var popup = controller.PopupOf(process);
            Assert.True(popup.GO.ActiveSelf);
            Assert.Equal(Vector2.Zero, popup.InnerRectTr.AnchoredPosition);
            Assert.Equal(UIController.PopupDimAlpha, controller.fadeAreaPopup.Alpha, 3);
        }
        if (row.Shows is Entry.Panels or Entry.Swap)
            Assert.All(controller.PanelsOf(process), panel => Assert.True(panel.ActiveSelf, $"{process} leaves {panel.Name} off."));
        // The board was on in play; it stops where the row says so or takes the game's screen away.
        Assert.Equal(!row.BoardOff && !Leaves(row), game.Field.GameObject.ActiveSelf);

        AgainWhileOn(game, row);
        TheDimming(game, row, root);
    }

    /// <summary>Whether the row takes the game's screen away.</summary>
    private static bool Leaves(ProcessRow row) => row.Off.Concat(row.SwapOff).Contains(GameProcess.Active);

    private static void AgainWhileOn(ScreenGame game, ProcessRow row)
    {
        var controller = game.Controller;
        foreach (var other in row.HidesWhenOn) controller.PopupOf(other).GO.SetActive(true);
        game.Hub.ChangeGameProcess(row.Process);
        game.Host.RunFor(0.1);
        if (row.Shows == Entry.Popup)
        {
            var at = controller.PopupOf(row.Process).InnerRectTr.AnchoredPosition;
            if (row.WhenOn == AlreadyOn.Stays) Assert.Equal(Vector2.Zero, at);
            else if (row.From == Side.Top) Assert.True(at.Y > 0, $"{row.Process} does not slide in again from the top.");
            else Assert.True(at.X < 0, $"{row.Process} does not slide in again from the left.");
        }
        // A screen on already is not swapped in again behind the fade.
        if (row.WhenOn == AlreadyOn.OnlyHides) Assert.False(controller.fadeArea.GameObject.ActiveSelf);
        game.Host.RunFor(1.0);
        foreach (var other in row.HidesWhenOn) Assert.False(controller.PopupOf(other).GO.ActiveSelf);
    }

    /// <summary>A popup that comes and goes in the process leaves the dimming exactly where the row keeps it.</summary>
    private static void TheDimming(ScreenGame game, ProcessRow row, GameObject root)
    {
        var controller = game.Controller;
        var probe = ScreenWidgets.Popup<UIPopup>(root, "Probe", new Vector2(200, 200), out _);
        controller.AnimShowPopupFromTop(probe);
        game.Host.RunFor(ScreenGame.SlideDone);
        controller.AnimHidePopupToTop(probe);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(row.KeepsDim, controller.fadeAreaPopup.GameObject.ActiveSelf);
    }

    /// <summary>Where the back key goes from each process, opened from where a player opens it; null where it quits.
    /// Written out here, not read from the table, so that a wrong row fails.</summary>
    public static TheoryData<GameProcess, GameProcess, GameProcess?> BackKeys => new()
    {
        { GameProcess.Active, GameProcess.Active, GameProcess.Pause },              // during play it pauses
        { GameProcess.Active, GameProcess.GameOver, GameProcess.Map },              // one step back, not to the menu
        { GameProcess.Active, GameProcess.FinishLevel, GameProcess.Map },           // once the won popup shows
        { GameProcess.Active, GameProcess.Pause, GameProcess.MainMenu },
        { GameProcess.Map, GameProcess.SelectLevel, GameProcess.MainMenu },
        { GameProcess.Map, GameProcess.MainMenu, null },                            // the main menu quits
        { GameProcess.Map, GameProcess.CardWord, GameProcess.Map },
        { GameProcess.Map, GameProcess.ShopMoney, GameProcess.Map },                // back to the process before
        { GameProcess.GameOver, GameProcess.ShopMoney, GameProcess.GameOver },
        { GameProcess.Map, GameProcess.EnergyPanel, GameProcess.Map },
        { GameProcess.Map, GameProcess.Settings, GameProcess.Map },                 // to where it was opened from
        { GameProcess.MainMenu, GameProcess.Settings, GameProcess.MainMenu },
        { GameProcess.CardWord, GameProcess.ShopBoosters, GameProcess.CardWord },
        { GameProcess.MainMenu, GameProcess.Loading, GameProcess.MainMenu },
        { GameProcess.MainMenu, GameProcess.VkPanel, GameProcess.MainMenu },
        { GameProcess.VkPanel, GameProcess.VkFriends, GameProcess.VkPanel },
        { GameProcess.Map, GameProcess.FbPanel, GameProcess.Map },
        { GameProcess.MainMenu, GameProcess.SocialLogin, GameProcess.Map },
        { GameProcess.MainMenu, GameProcess.Map, GameProcess.MainMenu },
        { GameProcess.Map, GameProcess.LangPopup, GameProcess.MainMenu },
        { GameProcess.MainMenu, GameProcess.DailyWord, GameProcess.MainMenu },     // over its game's end too
        { GameProcess.Settings, GameProcess.Statistics, GameProcess.Settings },  // back to the settings it was opened from
    };

    [Fact]
    public void Every_process_has_its_back_key_written_out()
    {
        var written = BackKeys.Select(row => (GameProcess)row[1]).Distinct().Order();
        Assert.Equal(Enum.GetValues<GameProcess>(), written);
    }

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_goes_one_step_back(GameProcess from, GameProcess process, GameProcess? expected)
    {
        var game = WithStandIns();
        game.OpenMap();
        var inPlay = new[] { GameProcess.Active, GameProcess.Pause, GameProcess.GameOver, GameProcess.FinishLevel };
        if (inPlay.Contains(from) || inPlay.Contains(process)) game.PlayWord(0);
        foreach (var next in new[] { from, process }.Where(next => next != game.Hub.Process))
        {
            game.Hub.ChangeGameProcess(next);
            game.Host.RunFor(ScreenGame.SwapDone);
        }
        // After a win the key waits for the won popup, which it then closes.
        if (process == GameProcess.FinishLevel) game.Host.RunFor(UIController.FinishPopupDelay);

        game.Host.PressBack();
        game.Host.RunFor(0.1);

        Assert.Equal(expected is null, game.Game.Device.QuitCalled);
        Assert.Equal(expected ?? process, game.Hub.Process);
        if (expected != GameProcess.MainMenu) return;
        Assert.Equal(0, game.Hub.LevelManager.CurrentWordId);
        // A board left on behind the menu would rise on into a game over that nobody sees.
        game.Host.RunFor(ScreenGame.SwapDone);
        Assert.False(game.Field.GameObject.ActiveSelf);
        Assert.True(game.Controller.Screen<UIMainMenu>().GameObject.ActiveSelf);
    }

    /// <summary>A game in play, with stand-ins for the screens not built yet, so that every row has its screens.</summary>
    private static ScreenGame InPlay()
    {
        var game = WithStandIns();
        game.OpenMap();
        game.PlayWord(0);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        return game;
    }

    /// <summary>A started game whose processes without a screen of their own yet have stand-ins.</summary>
    private static ScreenGame WithStandIns()
    {
        var game = ScreenGame.Started();
        // The tutorial's hints hold the back key while they show; its own tests cover that.
        game.Hub.IsNeedShowTutorial = false;
        var controller = game.Controller;
        var root = controller.GameObject;
        foreach (var row in ProcessTable.Rows.Where(row => !controller.IsBound(row.Process)))
        {
            if (row.Shows == Entry.Popup)
            {
                controller.BindPopup(row.Process, ScreenWidgets.Popup<UIPopup>(root, "StandIn" + row.Process, new Vector2(300, 300), out _));
            }
            else if (row.Shows is Entry.Panels or Entry.Swap)
            {
                var panel = new GameObject("StandIn" + row.Process, root);
                panel.SetActive(false);
                controller.BindPanels(row.Process, panel);
            }
        }
        return game;
    }

    private static void SetPanels(UIController controller, GameProcess process, bool on)
    {
        foreach (var panel in controller.PanelsOf(process)) panel.SetActive(on);
    }
}
