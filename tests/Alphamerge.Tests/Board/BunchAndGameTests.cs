/*
 * Plays short scenes on a real board and checks what becomes of bunches, tiles that share one
 * motion element, and of the game's course: drawn weights, losing, freezing and continuing. A test
 * places tiles by column and line, lets the host run for some simulated seconds, then reads the
 * tiles, the field and the hub. Bunches are tied together before any time passes, and event
 * handlers are attached before the tile that sets things off is placed.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Board;

public sealed class BunchAndGameTests
{
    /// <summary>
    /// The first tile's motion element becomes the one shared by the bunch, so the order of the
    /// arguments decides which element the caller gets back.
    /// </summary>
    private static MotionLetterElement Bunch(BoardGame board, params RenderLetterElement[] tiles)
    {
        var bunch = tiles[0].Motion!;
        for (var i = 1; i < tiles.Length; i++)
        {
            // Read before AddBunch, because afterwards the tile may already answer with the shared
            // element, and resetting that one would undo the bunch being built.
            var old = tiles[i].Motion!;
            bunch.AddBunch(tiles[i]);
            board.Field.ResetMotionLetter(old, false);
        }
        return bunch;
    }

    [Fact]
    public void An_L_shaped_bunch_that_loses_its_corner_falls_apart_into_single_tiles()
    {
        var board = BoardGame.Empty(6);
        board.Place(0, 0, 10);
        board.Place(1, 0, 11);
        // The corner at (0, 1) is the only link: the tiles at (0, 2) and (1, 1) touch each other
        // only diagonally, so without it neither can hold the other.
        var corner = board.Place(0, 1, 5);
        var up = board.Place(0, 2, 6);
        var right = board.Place(1, 1, 7);
        var bunch = Bunch(board, corner, up, right);
        board.Field.DisableLetter(corner);
        Assert.False(bunch.GameObject.ActiveSelf);
        Assert.NotSame(up.Motion, right.Motion);
        Assert.Single(up.Motion!.RenderLetters);
        Assert.Equal(GameField.TAG_MOVES_DOWN_LETTER, right.Motion!.Tag);
    }

    [Fact]
    public void A_rock_left_alone_in_its_bunch_by_a_merge_is_destroyed_at_once()
    {
        var board = BoardGame.Empty(6);
        // The two twelves are a pair still to be merged. Without them the board would have no pair
        // left after the fives merge, and a new line could come in and reuse the pooled tiles
        // checked below.
        board.Place(2, 0, 12);
        board.Place(3, 0, 12);
        var letter = board.Place(4, 0, 5);
        var rock = board.Place(5, 0, RenderLetterElement.RockWeight);
        Bunch(board, letter, rock);
        board.Place(4, 2, 5);
        board.Host.RunFor(1);
        Assert.False(rock.GameObject.ActiveSelf);
        Assert.Equal(6, letter.Weight);
    }

    [Fact]
    public void A_freeze_tile_left_alone_starts_a_freeze_at_its_place_seven_tenths_of_a_second_later()
    {
        var board = BoardGame.Empty(6);
        board.Place(2, 0, 12);
        board.Place(3, 0, 12);
        var letter = board.Place(4, 0, 5);
        var freeze = board.Place(5, 0, RenderLetterElement.FreezeTimeWeight);
        Bunch(board, letter, freeze);
        var freezes = new List<(TypeActionBooster, Vector2)>();
        board.Field.OnFreezeGame += (type, at) => freezes.Add((type, at));
        board.Place(4, 2, 5);
        // Half a second is enough for the fall and the merge but not for the 0.7 seconds after it;
        // the further 0.6 brings the total to 1.1 seconds, past the delay.
        board.Host.RunFor(0.5);
        Assert.Empty(freezes);
        board.Host.RunFor(0.6);
        var (kind, where) = Assert.Single(freezes);
        Assert.Equal(TypeActionBooster.FromMatch, kind);
        Assert.Equal(board.Cell(5, 0).X, where.X, 3);
        Assert.True(board.Field.IsUsedFreezeTime);
        Assert.False(freeze.GameObject.ActiveSelf);
    }

    [Fact]
    public void Start_weights_favour_the_band_before_neighbours_are_excluded()
    {
        // Start weight 3 and lightest letter 7: candidates 3 to 6; 4 sits at 33 on the 0-100 scale, in the band.
        var board = BoardGame.Empty(6);
        var word = new Word(1, [new WordLetter('H', false)]) { StartGenNum = 3 };
        var tile = board.Place(3, 5, 3);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 8000; i++)
        {
            var w = board.Field.GetRandomWeight(tile, word, TypeGenerateWeight.First);
            counts[w] = counts.GetValueOrDefault(w) + 1;
        }
        Assert.Equal([3, 4, 5, 6], counts.Keys.Order());
        // The ranges lie around 0.625 and 0.125, and 0.625 + 3 × 0.125 = 1, which fits equal
        // shares for 3, 5 and 6. Over 8000 draws the standard deviation is about 0.005, so chance
        // alone hardly ever leaves these ranges.
        Assert.InRange(counts[4] / 8000.0, 0.58, 0.67);
        Assert.InRange(counts[3] / 8000.0, 0.10, 0.15);
    }

    [Fact]
    public void Only_a_rising_tile_at_the_top_border_ends_the_game_and_only_once()
    {
        var board = BoardGame.Empty(6);
        for (var line = 0; line < 9; line++) board.Place(0, line, line % 2 == 0 ? 20 : 21);
        board.Host.RunFor(1);
        Assert.Equal(GameProcess.Active, board.Hub.Process);
        var failed = board.Game.Levels.CurrentWord!.FailedAttemptsCount;
        // The full column has just stood for a second without a loss; the line entering from below
        // is what pushes its top tile into the border.
        board.Field.GenerateNewLineLetters(false);
        board.Host.RunFor(1);
        Assert.Equal(GameProcess.GameOver, board.Hub.Process);
        Assert.Equal(failed + 1, board.Game.Levels.CurrentWord!.FailedAttemptsCount);
    }

    [Fact]
    public void Timers_stand_still_outside_an_active_game_and_while_frozen()
    {
        var board = BoardGame.Started(6);
        board.Field.FreezeGame(TypeActionBooster.FromClick, Vector2.Zero);
        board.Host.RunFor(5);
        Assert.Equal(0, board.Field.CurrUpLineTime);
        board.Hub.ChangeGameProcess(GameProcess.Pause);
        board.Host.RunFor(30);
        Assert.True(board.Field.IsUsedFreezeTime);
        board.Hub.ChangeGameProcess(GameProcess.Active);
        // With the 5 seconds before the pause this makes 21 active seconds. The timer then shows
        // about 1, so the freeze took about 20 of them and the 30 paused seconds took none.
        board.Host.RunFor(16);
        Assert.False(board.Field.IsUsedFreezeTime);
        Assert.InRange(board.Field.CurrUpLineTime, 0.5f, 1.5f);
    }

    [Fact]
    public void Continuing_after_a_loss_refills_four_lines_below_the_heaviest_weight_reached_and_freezes_the_timer()
    {
        var board = BoardGame.Started(6);
        board.Place(0, 5, 9);
        board.Field.ContinueGame();
        var field = board.Field;
        Assert.Equal(4 * field.Value.sizeX, field.RenderLettersOnField.Count);
        var maxReached = field.MaxWeightOnGameField;
        var start = field.CurrentWord.StartGenNum;
        // Math.Max keeps the range valid when the heaviest weight is no more than the start
        // weight: with both at 3, the upper end would otherwise be 2, below the lower one.
        Assert.All(field.RenderLettersOnField, t => Assert.InRange(t.Weight, start, Math.Max(start, maxReached - 1)));
        Assert.True(field.IsUsedFreezeTime);
        // Fifteen seconds stay inside the freeze of about twenty, so the line timer must not have
        // moved.
        board.Host.RunFor(15);
        Assert.Equal(0, field.CurrUpLineTime);
    }
}
