using Alphamerge.Board;
using Alphamerge.Tests.Screens;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Tests.Board;

public sealed class KeyboardPlayTests
{
    // A 4 in the middle column and its twin two columns left, a wall of two tiles between them, a pair of 12s that
    // keeps a new line from coming when the 4s merge, and a 2 at the right edge. The cursor starts on the top of the
    // middle column: the 4.
    private static BoardPlay Board() => BoardPlay.Laid(3, 0, 4, 1, 0, 4, 2, 0, 7, 2, 1, 9, 0, 0, 12, 5, 0, 12, 6, 0, 2);

    public static TheoryData<string, string, int, int, int, GameProcess> Sequences => new()
    {
        // keys; where the middle 4 ends ("gone" when it merged); score; weight at row 1, line 0; cursor's weight (0: none); process
        // Up and over the wall, then down onto the twin: the two merge on line 0, worth 9 points.
        { "Down Space Left Left Down Down", "gone", 9, 5, 5, GameProcess.Active },
        // The same with WASD.
        { "S Space A A S S", "gone", 9, 5, 5, GameProcess.Active },
        // Dropped over the wall it lands on top of it.
        { "Down Space Left Space", "2,2", 0, 4, 4, GameProcess.Active },
        // The back key carries it home into its own column, and does not pause.
        { "Down Space Left Back", "3,0", 0, 4, 4, GameProcess.Active },
        // Picked and dropped at once, it stays.
        { "Down Space Space", "3,0", 0, 4, 4, GameProcess.Active },
        // Carried right as far as the board goes, it drops into the last column, on the 2.
        { "Down Space Right Right Right Right Right Space", "6,1", 0, 4, 4, GameProcess.Active },
        // With nothing picked the back key pauses, as before.
        { "Back", "3,0", 0, 4, 0, GameProcess.Pause },
        // The cursor: left finds the wall's tile nearest in height, up its upper tile; nothing is moved.
        { "Down Left Up", "3,0", 0, 4, 9, GameProcess.Active },
        // Down from the bottom tile stays on it.
        { "Down Down Down", "3,0", 0, 4, 4, GameProcess.Active },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Key_sequences_move_the_cursor_and_carry_tiles_by_the_board_s_rules(
        string keys, string endsAt, int score, int twinWeight, int cursorWeight, GameProcess process)
    {
        var board = Board();
        var moved = board.At(3, 0)!;
        var gone = board.GoneAtMerge(moved);

        board.Keys(keys);

        if (endsAt == "gone") Assert.True(gone());
        else
        {
            var cell = endsAt.Split(',').Select(int.Parse).ToArray();
            Assert.False(gone());
            Assert.Same(moved, board.At(cell[0], cell[1]));
            Assert.Equal(4, moved.Weight);
        }
        Assert.Equal(score, board.Field.GameScore);
        Assert.Equal(twinWeight, board.At(1, 0)!.Weight);
        Assert.Equal(cursorWeight, board.Field.Keyboard.Cursor?.Weight ?? 0);
        Assert.Null(board.Field.Keyboard.Carried);
        Assert.Null(board.Field.DragLetter);
        Assert.Equal(process, board.Hub.Process);
    }

    [Fact]
    public void After_a_chain_of_merges_the_cursor_is_on_the_tile_the_chain_ended_in()
    {
        // The twin of the middle 4 rests on a 5 two columns left: merged, the new 5 falls into that 5 and makes a 6.
        var board = BoardPlay.Laid(3, 0, 4, 1, 0, 5, 1, 1, 4, 2, 0, 7, 2, 1, 9, 0, 0, 12, 5, 0, 12);
        board.Keys("Down Space Left Left Down");
        Assert.Equal(6, board.At(1, 0)!.Weight);
        Assert.Null(board.At(1, 1));
        Assert.Same(board.At(1, 0), board.Field.Keyboard.Cursor);
    }

    [Fact]
    public void A_carried_tile_shows_as_carried_until_it_is_dropped()
    {
        var board = Board();
        var moved = board.At(3, 0);
        board.Keys("Down Space Left");
        Assert.Same(moved, board.Field.Keyboard.Carried);
        Assert.NotNull(board.Field.DragLetter);
        Assert.Null(board.Field.Keyboard.Cursor);
        board.Keys("Space");
        Assert.Null(board.Field.Keyboard.Carried);
    }

    [Fact]
    public void The_mouse_hides_the_cursor_and_a_press_takes_a_carried_tile_over()
    {
        var board = Board();
        board.Keys("Down Space Left");
        var carried = board.Field.Keyboard.Carried!;
        board.Host.Tap(board.Screen(board.Cell(4, 4)));
        board.Host.RunFor(BoardPlay.Settle);
        Assert.False(board.Field.Keyboard.IsShown);
        Assert.Null(board.Field.Keyboard.Carried);
        // Let go where it was carried to, it fell onto the wall.
        Assert.Same(carried, board.At(2, 2));
    }

    public static TheoryData<string, int, int, bool, bool, GameProcess> GameKeysCases => new()
    {
        // keys; freeze boosters left; cast-top boosters left; freeze running; cast-top changed a tile; process
        { "Digit1", 1, 2, true, false, GameProcess.Active },
        { "Digit2", 2, 1, false, true, GameProcess.Active },
        { "P", 2, 2, false, false, GameProcess.Pause },
        // P again goes back into the game.
        { "P P", 2, 2, false, false, GameProcess.Active },
        // Paused, the boosters' keys do nothing.
        { "P Digit1 Digit2", 2, 2, false, false, GameProcess.Pause },
    };

    [Theory]
    [MemberData(nameof(GameKeysCases))]
    public void The_boosters_are_on_1_and_2_and_p_pauses(
        string keys, int freezeLeft, int castTopLeft, bool freezing, bool casting, GameProcess process)
    {
        var board = Board();
        board.Game.Game.CompleteWords(CastTopLetterBooster.WordsToOpen);
        board.Hub.BFreezeTime.Count = 2;
        board.Hub.BCastTopLetter.Count = 2;
        foreach (var key in keys.Split(' '))
        {
            board.Host.PressKey(Enum.Parse<Key>(key));
            board.Host.RunFor(ScreenGame.SlideDone);
        }
        Assert.Equal((freezeLeft, castTopLeft), (board.Hub.BFreezeTime.Count, board.Hub.BCastTopLetter.Count));
        Assert.Equal(freezing, board.Field.IsUsedFreezeTime);
        // The wall's column is the only one of two letters: cast-top turns its 7 into a 9.
        Assert.Equal(casting, board.At(2, 0)!.Weight == 9);
        Assert.Equal(process, board.Hub.Process);
    }
}
