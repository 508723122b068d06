/*
 * Checks the cover that hides the board when the window is left during play, and the count of
 * three that leads back to it. Each test lays the same board, takes the cover from the active
 * game's screen and drives it with the host's Pause and Resume, which stand for the window going
 * away and returning, not for the game's own pause. The cover and the field's hold must end
 * together, at the end of the count or when the back key pauses the game.
 */
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.Tests.Board;

namespace Alphamerge.Tests.Screens;

public sealed class FocusCoverTests
{
    private static BoardPlay Board() => BoardPlay.Laid(3, 0, 4, 1, 0, 4, 2, 0, 7, 0, 0, 12, 5, 0, 12);

    private static FocusCover Cover(BoardPlay board) => board.Game.Controller.Screen<UIActiveGame>().GameObject.GetComponentInChildren<FocusCover>()
        ?? throw new InvalidOperationException("The game has no focus cover.");

    [Fact]
    public void The_window_away_hides_the_board_and_a_count_of_three_leads_back_with_the_board_held()
    {
        var board = Board();
        // Lets the line's timer run; otherwise its standing still under the cover would prove
        // nothing.
        board.Field.IsNewLineUp = true;
        // With the booster opened and two in stock, a count that stays at 2 means the key was
        // ignored, not that there was nothing to spend.
        board.Game.Game.CompleteWords(Alphamerge.State.Economy.FreezeTimeBooster.WordsToOpen);
        board.Hub.BFreezeTime.Count = 2;
        var cover = Cover(board);
        board.Host.RunFor(1);
        var lineTime = board.Field.CurrUpLineTime;

        board.Host.Pause();
        Assert.True(cover.IsCovering);
        // Nothing is counted while the window is away; the count starts on return.
        Assert.Equal(0, cover.Showing);
        board.Host.Resume();

        var shown = new List<int>();
        for (var t = 0.0; t < FocusCover.CountFrom * FocusCover.CountStepSeconds + 0.2; t += 0.1)
        {
            // Notes a number only when it changes, so the list shows the order of the count as
            // well as its numbers.
            if (cover.Showing > 0 && (shown.Count == 0 || shown[^1] != cover.Showing)) shown.Add(cover.Showing);
            // Held meanwhile: the line does not come nearer, neither keys nor clicks pick a tile, and the boosters'
            // keys spend nothing.
            if (cover.IsCovering)
            {
                Assert.Equal(lineTime, board.Field.CurrUpLineTime);
                board.Host.PressKey(Key.Space);
                board.Host.PressKey(Key.Digit1);
                Assert.Equal(2, board.Hub.BFreezeTime.Count);
                board.Host.TapInOneFrame(board.Screen(board.Cell(3, 0)));
                Assert.Null(board.Field.DragLetter);
                Assert.Null(board.Field.Clicks.Selected);
            }
            board.Host.RunFor(0.1);
        }

        Assert.Equal([3, 2, 1], shown);
        Assert.False(cover.IsCovering);
        Assert.False(board.Field.IsHeld);
        // The loop runs 0.2 s past the count, enough for the line to be moving again.
        Assert.True(board.Field.CurrUpLineTime > lineTime);
        Assert.Equal(GameProcess.Active, board.Hub.Process);
    }

    [Fact]
    public void The_back_key_during_the_count_pauses_the_game_and_takes_the_cover_away()
    {
        var board = Board();
        var cover = Cover(board);
        board.Host.Pause();
        board.Host.Resume();
        board.Host.RunFor(0.1);
        board.Host.PressBack();
        board.Host.RunFor(0.1);
        Assert.Equal(GameProcess.Pause, board.Hub.Process);
        Assert.False(cover.IsCovering);
        // Pausing must release the hold too, or the field would stay held with no count left to
        // free it.
        Assert.False(board.Field.IsHeld);
    }

    [Fact]
    public void Away_from_a_paused_game_nothing_is_covered()
    {
        var board = Board();
        var cover = Cover(board);
        // The back key pauses the game first, so the window is left with no board in play.
        board.Host.PressBack();
        board.Host.RunFor(ScreenGame.SlideDone);
        board.Host.Pause();
        Assert.False(cover.IsCovering);
        board.Host.Resume();
        board.Host.RunFor(0.1);
        Assert.False(board.Field.IsHeld);
    }
}
