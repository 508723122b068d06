using Alphamerge.Board;
using Alphamerge.State;

namespace Alphamerge.Tests.Board;

public sealed class WholeWordTests
{
    /// <summary>Drags the first twin pair found among the column tops onto each other; false when there is none.</summary>
    private static bool DragAPair(BoardGame board)
    {
        var field = board.Field;
        var tops = new List<RenderLetterElement>();
        for (var row = 0; row < field.Value.sizeX; row++)
        {
            var x = field.GetPosXByRowId(row);
            var top = field.RenderLettersOnField
                .Where(t => MathF.Abs(t.Position2D.X - x) < 0.05f && t.Position2D.Y >= field.Value.startPosY - 0.1f)
                .MaxBy(t => t.Position2D.Y);
            if (top is not null) tops.Add(top);
        }
        foreach (var a in tops.Where(t => t.IsLetter && t.Motion!.RenderLetters.Count == 1).OrderBy(t => t.Weight))
        {
            var b = tops.FirstOrDefault(t => !ReferenceEquals(t, a) && t.Weight == a.Weight);
            if (b is null) continue;
            board.Drag(a.Position2D, b.Position2D);
            return true;
        }
        return false;
    }

    [Fact]
    public void The_first_word_is_won_through_drags_alone_and_its_result_is_stored()
    {
        var board = BoardGame.Started(0);
        var levels = board.Game.Levels;
        var word = levels.Words[0];
        var money = board.Hub.TotalMoney;
        var finished = 0;
        board.Field.OnFinishGame += _ => finished++;
        for (var moves = 0; moves < 200 && board.Hub.Process == GameProcess.Active; moves++)
        {
            if (!DragAPair(board)) board.Host.RunFor(0.5);
        }
        Assert.Equal(GameProcess.FinishLevel, board.Hub.Process);
        Assert.Equal(1, finished);
        var score = board.Field.GameScore;
        Assert.True(score > 0);
        Assert.Equal(score, word.Score);
        var stars = levels.CalculationStars(word, score);
        Assert.Equal(GameField.MoneyForStarsGained(stars), board.Field.MoneyAfterFinishGame);
        Assert.Equal(money + board.Field.MoneyAfterFinishGame, board.Hub.TotalMoney);
        Assert.True(levels.Words[1].IsAvailable);
        Assert.Equal(1, board.Hub.BestScore);
        var stored = board.Game.Store.GetString(LevelManager.ProgressKeyOf((int)Alphamerge.Lang.LanguageManager.LanguageList.English), "");
        Assert.Contains(score.ToString(System.Globalization.CultureInfo.InvariantCulture), stored, StringComparison.Ordinal);
    }
}
