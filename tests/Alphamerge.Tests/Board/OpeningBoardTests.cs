using System.Numerics;
using Alphamerge.Board;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Board;

/// <summary>A player who never touches the board gets nothing from it: the opening board is at rest before play
/// begins, and new tiles do not land on their twins where another weight may come.</summary>
public sealed class OpeningBoardTests
{
    // MOON: its lightest letter is M, so a start weight can be set that leaves the opening any number of weights.
    private const int WordIndex = 3;

    /// <summary>Sets the word's start weight so that its opening tiles can take <paramref name="weights"/> weights.</summary>
    internal static Action<Word> OpeningOf(int weights) => word =>
    {
        var data = ResourceManager.Instance.LevelManager.CurrLevelData;
        var lightest = word.Letters.Min(l => data.GetWeightByLetterValue(l.letterValue));
        word.StartGenNum = lightest - weights;
        Assert.True(word.StartGenNum >= 0, "the word's letters are too light for the case");
    };

    private static BoardGame Opening(int weights, int seed) => BoardGame.Started(WordIndex, seed, OpeningOf(weights));

    private static List<(Vector2 At, int Weight)> Tiles(GameField field) =>
        [.. field.RenderLettersOnField.Select(t => (t.Position2D, t.Weight)).OrderBy(t => t.Position2D.X).ThenBy(t => t.Position2D.Y)];

    /// <summary>Letters resting on a twin in the cell below: each such pair merges by itself as soon as the board runs.</summary>
    private static List<string> StackedTwins(BoardGame board)
    {
        var found = new List<string>();
        foreach (var upper in board.Field.RenderLettersOnField)
        {
            if (upper.Weight >= RenderLetterElement.ChestWeight) continue;
            foreach (var lower in board.Field.RenderLettersOnField)
            {
                if (lower != upper && lower.Weight == upper.Weight
                    && Vector2.Distance(lower.Position2D + new Vector2(0, board.Offset), upper.Position2D) < 0.01f)
                    found.Add($"{upper.Weight} at {upper.Position2D}");
            }
        }
        return found;
    }

    [Theory]
    // Only the start weight can come: every column is a stack of twins, which must merge before play.
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    // Two or three weights: generation can always keep a twin off the tile below.
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    public void The_opening_board_is_at_rest_when_play_begins_and_has_scored_nothing(int weights, int seed)
    {
        var board = Opening(weights, seed);
        var opened = board.Field.CurrentWord.Letters.Count(l => l.isOpen);
        var merges = 0;
        board.Field.OnMatchingLetter += _ => merges++;
        var laid = Tiles(board.Field);
        Assert.Empty(StackedTwins(board));

        board.Host.RunFor(1.5);

        Assert.Equal(laid, Tiles(board.Field));
        Assert.Equal(0, merges);
        Assert.Equal(0, board.Field.GameScore);
        Assert.Equal(opened, board.Field.CurrentWord.Letters.Count(l => l.isOpen));
        if (weights > 1) Assert.Equal(board.Field.CurrentWord.CountStartLines * board.Field.Value.sizeX, laid.Count);
    }

    [Fact]
    public void An_opening_of_twins_settles_as_falling_would_have_merged_it()
    {
        // Three lines of the start weight: each column's lower pair makes the next weight, the third tile falls on it.
        var board = Opening(1, 1);
        var start = board.Field.CurrentWord.StartGenNum;
        Assert.Equal(3, board.Field.CurrentWord.CountStartLines);
        for (var row = 0; row < board.Field.Value.sizeX; row++)
        {
            var column = board.Field.RenderLettersOnField.Where(t => MathF.Abs(t.Position2D.X - board.Cell(row, 0).X) < 0.01f)
                .OrderBy(t => t.Position2D.Y).ToList();
            Assert.Equal([board.Cell(row, 0), board.Cell(row, 1)], column.Select(t => t.Position2D));
            Assert.Equal([start + 1, start], column.Select(t => t.Weight));
        }
    }

    [Theory]
    // One or two weights at the start, so a new line can take only the start weight: under its twin it takes the next.
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    // Three weights at the start, so new lines can take two: the one under a tile is never its twin.
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void New_lines_under_an_untouched_board_bring_no_merge(int weights, int seed)
    {
        var board = Opening(weights, seed);
        var merges = 0;
        board.Field.OnMatchingLetter += _ => merges++;
        board.Host.RunFor(45);
        Assert.Equal(GameProcess.Active, board.Hub.Process);
        Assert.True(board.Field.RenderLettersOnField.Count > 3 * board.Field.Value.sizeX, "no line came");
        Assert.Equal(0, merges);
        Assert.Equal(0, board.Field.GameScore);
    }
}
