using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Tests.Support;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tests.Board;

public sealed class BoardInvariantsTests
{
    public static TheoryData<string, BoardRule?> Layouts => new()
    {
        // A board as generation leaves it breaks nothing.
        { "fresh board", null },
        // A tile resting three lines up with nothing under it.
        { "hanging tile", BoardRule.Floating },
        // Two different letters on one cell.
        { "shared cell", BoardRule.Overlap },
        // A tile dragged over its match, a little short of the drag's merge: the finger holds it there.
        { "dragged over its match", null },
        // The same, closer than the drag's merge margin, where it would have merged.
        { "dragged into its match", BoardRule.Overlap },
        // A resting tile between two columns.
        { "between columns", BoardRule.OffGrid },
        // A tile that landed on a full column rests on top of it, above the top line, until the next rise.
        { "on a full column", null },
        // The same over a column with a gap: it is not off the grid, but the tiles over the gap hang.
        { "on a column with a gap", BoardRule.Floating },
        // A weight past the alphabet's second pass.
        { "weight past the alphabet", BoardRule.WeightOffAlphabet },
        // A pool tile switched on but not in play: drawn, yet nothing moves or merges it.
        { "stray tile", BoardRule.Lists },
    };

    private static BoardGame Arrange(string layout)
    {
        if (layout == "fresh board") return BoardGame.Started(6);
        var b = BoardGame.Empty(6);
        switch (layout)
        {
            case "hanging tile": b.Place(2, 3, 5); break;
            case "shared cell": b.Place(1, 0, 5); b.Place(1, 0, 6); break;
            case "between columns": b.Place(1, 0, 5).Motion!.SetPosition(new Vector3(b.Cell(1, 0) + new Vector2(0.3f, 0), 0)); break;
            case "dragged over its match": DragOver(b, 0.3f); break;
            case "dragged into its match": DragOver(b, 0.2f); break;
            case "on a full column": OnColumn(b, -1); break;
            case "on a column with a gap": OnColumn(b, 4); break;
            case "weight past the alphabet": b.Place(0, 0, 2 * b.Field.AlphabetLength); break;
            case "stray tile": b.Field.GetNotActiveRenderLetter()!.GameObject.SetActive(true); break;
        }
        return b;
    }

    /// <summary>A column from line 0 one line past the top, with line <paramref name="gap"/> left free.</summary>
    private static void OnColumn(BoardGame b, int gap)
    {
        for (var line = 0; line <= b.Field.Value.sizeY; line++)
        {
            if (line != gap) b.Place(0, line, 20 + (line & 1));
        }
    }

    private static void DragOver(BoardGame b, float height)
    {
        var match = b.Place(1, 0, RenderLetterElement.ChestWeight);
        var dragged = b.Place(1, 1, RenderLetterElement.KeyWeight).Motion!;
        dragged.SetTag(GameField.TAG_DRAG_LETTER);
        dragged.SetPosition(new Vector3(match.Position2D + new Vector2(0, height), 0));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_check_finds_each_broken_rule_once_it_outlasts_its_grace(string layout, BoardRule? broken)
    {
        var board = Arrange(layout);
        var invariants = new BoardInvariants(board.Field);
        for (var step = 0; step <= BoardInvariants.FloatingGraceSteps; step++) invariants.Check(step);
        Assert.Equal(broken is null ? [] : [broken.Value], invariants.Breaches.Select(b => b.Rule).Distinct());
        Assert.All(invariants.Breaches, b => Assert.Contains("RenderLetter_", b.Tile, StringComparison.Ordinal));
    }

    [Theory]
    // A full column rising into the top border: a fair loss.
    [InlineData(9, true)]
    // The same top tile over a gap: the column does not reach the floor.
    [InlineData(9, false)]
    public void A_loss_needs_a_rising_tile_at_the_top_border_standing_on_its_column(int lines, bool full)
    {
        var board = BoardGame.Empty(6);
        // From the line rising in below line 0 up to the top line, a tenth of a pitch into the rise.
        for (var line = -1; line < lines; line++)
        {
            if (full || line != 4) board.Place(0, line, 20 + (line & 1));
        }
        foreach (var motion in board.Field.MotionLettersOnField)
        {
            motion.SetTag(GameField.TAG_MOVES_UP_LETTER);
            motion.SetPosition(motion.Transform.Position + new Vector3(0, 0.1f, 0));
        }
        var invariants = new BoardInvariants(board.Field);
        invariants.CheckGameOver(1);
        Assert.Equal(full ? [] : [BoardRule.LostWithoutTopTile], invariants.Breaches.Select(b => b.Rule));
    }

    [Fact]
    public void Every_language_plays_ten_words_without_a_breach()
    {
        // A smaller sweep than the tool's (all languages, words 0-19, seeds 1-3): the first ten words of every
        // language with seed 2, the games of each language on a core of its own.
        var languages = Enum.GetValues<Alphamerge.Lang.LanguageManager.LanguageList>().Select(Alphamerge.Lang.LanguageManager.CodeOf).ToArray();
        var found = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(languages, code =>
        {
            var bot = AutoplayBot.OnBoardAlone(RepositoryAssets.Folder, code, seed: 2, checkInvariants: true);
            for (var index = 0; index < 10; index++)
            {
                foreach (var breach in bot.Play(code, index).Breaches) found.Add($"{code} word {index}: {breach}");
            }
        });
        Assert.Empty(found);
    }
}
