/*
 * Plays a board to its win with hint drags on the host's simulated time, then checks what the win
 * leaves behind: the result event, score, stars, money, the next word and the stored progress. A
 * second test puts a won board back to active and checks that nothing more comes of it. Both play
 * through PlayWhileActive, which also stops when its moves run out, so they assert FinishLevel
 * straight after it.
 */
using Alphamerge.Board;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Board;

public sealed class WholeWordTests
{
    /// <summary>Drags the lightest twin pair on top of their columns onto each other; false when there is none.</summary>
    private static bool DragAPair(BoardGame board) => MovePlayer.PlayHint(board.Host, board.Field, mergesOnly: true);

    private static void PlayWhileActive(BoardGame board, int maxMoves = 200)
    {
        for (var moves = 0; moves < maxMoves && board.Hub.Process == GameProcess.Active; moves++)
        {
            // With no pair to drag, half a second runs so that the board can change. The wait
            // counts as a move, which bounds the loop.
            if (!DragAPair(board)) board.Host.RunFor(0.5);
        }
    }

    [Fact]
    public void The_first_word_is_won_through_drags_alone_and_its_result_is_stored()
    {
        var board = BoardGame.Started(0);
        var levels = board.Game.Levels;
        var word = levels.Words[0];
        // Read before play, because the win pays into this total.
        var money = board.Hub.TotalMoney;
        var finished = new List<WonGameResult>();
        board.Field.OnFinishGame += finished.Add;
        PlayWhileActive(board);
        Assert.Equal(GameProcess.FinishLevel, board.Hub.Process);
        var won = Assert.Single(finished);
        Assert.Same(won, board.Hub.LastWonGame);
        var score = board.Field.GameScore;
        Assert.True(score > 0);
        Assert.Equal(score, won.GameScore);
        Assert.Equal(score, word.Score);
        var stars = levels.CalculationStars(word, score);
        // The word had no stars before, so the money below is for all the stars it now has.
        Assert.Equal((word.WordId, 0, stars), (won.WordId, won.StarsBefore, won.StarsNow));
        Assert.Equal(WonGameResult.MoneyForStarsGained(stars), won.MoneyWon);
        Assert.Equal(money + won.MoneyWon, board.Hub.TotalMoney);
        Assert.True(levels.Words[1].IsAvailable);
        Assert.Equal(1, board.Hub.BestScore);
        var stored = board.Game.Store.GetString(LevelManager.ProgressKeyOf((int)Alphamerge.Lang.LanguageManager.LanguageList.English), "");
        Assert.Contains(score.ToString(System.Globalization.CultureInfo.InvariantCulture), stored, StringComparison.Ordinal);
    }

    [Fact]
    public void A_won_board_takes_no_more_merges_even_when_the_process_is_put_back_to_active()
    {
        var board = BoardGame.Started(0);
        PlayWhileActive(board);
        Assert.Equal(GameProcess.FinishLevel, board.Hub.Process);
        var finished = 0;
        // Subscribed after the win, so that the counters see only what happens on the finished
        // board.
        board.Field.OnFinishGame += _ => finished++;
        var merges = 0;
        board.Field.OnMatchingLetter += _ => merges++;
        var money = board.Hub.TotalMoney;
        var best = board.Hub.BestScore;
        var score = board.Field.GameScore;

        board.Hub.ChangeGameProcess(GameProcess.Active);
        // The process is expected to stay active here, so the move limit is what ends this call.
        PlayWhileActive(board, maxMoves: 6);
        board.Host.RunFor(12);

        Assert.Equal(0, merges);
        Assert.Equal(0, finished);
        Assert.Equal(money, board.Hub.TotalMoney);
        Assert.Equal(best, board.Hub.BestScore);
        Assert.Equal(score, board.Field.GameScore);
        // Nor can it be lost: no line rises on it and no game over comes.
        Assert.Equal(GameProcess.Active, board.Hub.Process);
    }
}
