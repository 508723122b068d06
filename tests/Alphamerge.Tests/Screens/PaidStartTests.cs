/*
 * Presses a play button twice while a paid game is starting and checks that energy is taken once
 * and the field built once. The three cases differ only in how they reach the popup and in the
 * button's name; the presses and checks after that are shared. Builds are counted through the
 * field's OnCreateLevel event.
 */
using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class PaidStartTests
{
    public enum PlayFrom
    {
        Card,
        Pause,
        GameOver,
    }

    [Theory]
    [InlineData(PlayFrom.Card)]     // the card's play button
    [InlineData(PlayFrom.Pause)]    // the pause popup's play-again
    [InlineData(PlayFrom.GameOver)] // the game-over popup's play-again
    public void A_second_press_while_a_paid_game_starts_neither_charges_nor_builds_again(PlayFrom from)
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        game.Game.CompleteWords(7);
        game.Levels(7).IsAvailable = true;
        game.OpenMap();
        Component popup = game.Controller.Screen<UICardWord>();
        if (from == PlayFrom.Card)
        {
            game.OpenCard(7);
        }
        else
        {
            game.PlayWord(7, afterPlay: 1.5);
            if (from == PlayFrom.Pause) game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
            else game.Field.GameOver();
            game.Host.RunFor(ScreenGame.SlideDone);
            popup = from == PlayFrom.Pause ? game.Controller.Screen<UIPause>() : game.Controller.Screen<UIGameOver>();
        }
        var button = from == PlayFrom.Card ? "PlayButton" : "RestartButton";
        var energy = game.Hub.Energy;
        var cost = energy.CostNewGame;
        Assert.True(cost > 0);
        // Energy is read, and the build counter attached, only after any first game has been
        // started, so the cost and the build of that game are left out.
        var before = energy.Value;
        var builds = 0;
        game.Field.OnCreateLevel += _ => builds++;

        game.ClickNamed(popup, button);
        game.Host.RunFor(0.3);
        game.ClickNamed(popup, button);
        game.Host.RunFor(1.5);

        // With 30 energy and a cost of 5, the range is 25 to 25.1: a second charge would leave
        // about 20 and no charge 30. The margin allows for a slight rise while the clock runs.
        Assert.InRange(energy.Value, before - cost, before - cost + 0.1f);
        Assert.Equal(1, builds);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        // Once under way, the next game can be started again as usual.
        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UIPause>(), "RestartButton");
        game.Host.RunFor(1.0);
        // The count going from 1 to 2 shows that the block on a second press is lifted once the
        // game is under way.
        Assert.Equal(2, builds);
    }
}
