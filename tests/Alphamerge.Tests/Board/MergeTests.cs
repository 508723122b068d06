/*
 * Lays small positions by hand and checks which tiles merge, which one survives, what is scored
 * and what leaves play. Each test starts from its own empty board, places tiles by column, line
 * and weight, then moves the game on through the host, by letting time run or by sending pointer
 * events. A GoneAtMerge probe is taken before the motion it asks about and called once that motion
 * is over. Tiles are pooled, so a tile that left play can return as another one; the tests that
 * wait for removals have to keep that in view.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Board;

public sealed class MergeTests
{
    [Fact]
    public void A_falling_tile_merges_into_its_twin_below_and_scores_by_line()
    {
        var board = BoardGame.Empty(6);
        var resting = board.Place(0, 0, 5);
        var falling = board.Place(0, 3, 5);
        var gone = board.GoneAtMerge(falling);
        board.Host.RunFor(1);
        Assert.True(gone());
        // The lower tile survives: the two 5s become one 6 in it, and the faller is the one that
        // goes.
        Assert.Equal(6, resting.Weight);
        Assert.Equal(9, board.Field.GameScore);
    }

    [Fact]
    public void A_falling_tile_lands_on_another_weight_and_snaps_to_the_cell_above()
    {
        var board = BoardGame.Empty(6);
        board.Place(2, 0, 3);
        var falling = board.Place(2, 4, 5);
        // The handler overwrites the variable at each settling, so after the run it holds the last
        // tile that came to rest, which has to be the faller.
        MotionLetterElement? settled = null;
        board.Field.OnSetStaticPos += motion => settled = motion;
        board.Host.RunFor(1);
        Assert.Same(falling.Motion, settled);
        Assert.Equal(board.Cell(2, 1), falling.Position2D);
        Assert.Equal(GameField.TAG_STATIC_LETTER, falling.Motion!.Tag);
    }

    [Fact]
    public void Dragging_a_tile_onto_its_twin_merges_them_on_the_twins_line()
    {
        var board = BoardGame.Empty(6);
        var target = board.Place(5, 0, 4);
        var moved = board.Place(1, 0, 4);
        // Stands on the bottom line between the two 4s, with a weight that matches neither.
        board.Place(3, 0, 7);
        var gone = board.GoneAtMerge(moved);
        board.Drag(moved.Position2D, target.Position2D);
        Assert.True(gone());
        Assert.Equal(5, target.Weight);
        Assert.Equal(9, board.Field.GameScore);
    }

    [Fact]
    public void A_dragged_tile_that_changes_weight_on_the_way_is_stopped_by_its_former_twin()
    {
        var board = BoardGame.Empty(6);
        var former = board.Place(3, 0, 2);
        var moved = board.Place(0, 0, 2);
        board.Place(6, 0, 11);
        // The drag sets out as a match, 2 towards 2, and the callback makes it 9 towards 2 before
        // they meet.
        board.DragOntoWhile(moved, former, () => moved.SetNewWeight(9));
        // Offset is the step from one cell to the next, so a blocked tile stays about that far
        // away; the 0.1 leaves room for slight overlap. A smaller distance would mean it had moved
        // into the other tile.
        Assert.True(Vector2.Distance(moved.Position2D, former.Position2D) > board.Offset - 0.1f,
            $"the dragged tile is at {moved.Position2D}, the tile it no longer matches at {former.Position2D}");
        Assert.Equal((9, 2), (moved.Weight, former.Weight));
    }

    [Fact]
    public void A_dragged_tile_merges_into_a_tile_that_became_its_twin_on_the_way()
    {
        var board = BoardGame.Empty(6);
        var target = board.Place(3, 0, 5);
        var moved = board.Place(0, 0, 2);
        board.Place(6, 0, 11);
        var gone = board.GoneAtMerge(moved);
        // The reverse case: 2 towards 5 is no match when the drag starts, and the 5 turns into a 2
        // under way. The merge into a 3 shows that the weights at the meeting count, not those at
        // the pick-up.
        board.DragOntoWhile(moved, target, () => target.SetNewWeight(2));
        Assert.True(gone(), $"the dragged tile is at {moved.Position2D}, its new twin at {target.Position2D}");
        Assert.Equal(3, target.Weight);
    }

    [Fact]
    public void A_twin_sinking_into_its_twin_beside_the_tile_in_the_finger_merges_into_that_tile_which_stays_in_the_finger()
    {
        var board = BoardGame.Empty(6);
        var held = board.Place(5, 0, 3);
        board.Place(2, 0, 7);
        var below = board.Place(2, 1, 3);
        board.Place(0, 0, 11);
        // The 3 on top of the 7 has to be at rest first, because the finger's goal is measured
        // from its position.
        board.Host.RunFor(0.5);
        // Held a little under the resting 3 and less than half a column to its side: too far for the drag's own merge,
        // and under the falling twin's probe the resting 3 is the higher tile. The twin sinking into the resting 3
        // overlaps the held one first, which comes before it on the board.
        var beside = below.Position2D + new Vector2(board.Offset - 0.45f, -0.001f);
        var from = held.Position2D;
        var lift = new Vector2(from.X, board.Cell(0, 3).Y);
        board.Host.PointerDown(board.Screen(from));
        foreach (var (a, b) in new[] { (from, lift), (lift, new Vector2(beside.X, lift.Y)), (new Vector2(beside.X, lift.Y), beside) })
        {
            for (var i = 1; i <= 12; i++) board.Host.PointerMove(board.Screen(Vector2.Lerp(a, b, i / 12f)));
        }
        // Gives the held tile time to catch up with the finger before the falling twin is added;
        // its place at the meeting decides which 3 takes the merge.
        board.Host.RunFrames(8);
        var twin = board.Place(2, 5, 3);
        var gone = board.GoneAtMerge(twin);
        board.Host.RunFor(0.6);
        Assert.True(gone(), $"the twin is at {twin.Position2D}, the held tile at {held.Position2D}");
        // The held 3 became the 4 and the resting 3 kept its weight, so the twin merged once, and
        // into the finger's tile.
        Assert.Equal((4, 3), (held.Weight, below.Weight));
        // It went on following the finger, not falling: a container at rest that still follows it leaves its column.
        var away = board.Cell(5, 2);
        for (var i = 1; i <= 12; i++) board.Host.PointerMove(board.Screen(Vector2.Lerp(beside, away, i / 12f)));
        board.Host.RunFrames(8);
        Assert.Equal(GameField.TAG_DRAG_LETTER, held.Motion!.Tag);
        Assert.True(Vector2.Distance(away, held.Position2D) < 0.05f, $"the held tile is at {held.Position2D}, the finger at {away}");
        board.Host.PointerUp(board.Screen(away));
        board.Host.RunFor(0.5);
        // No pair was left, so a line rose in meanwhile: the column is what the release decides.
        Assert.Equal((GameField.TAG_STATIC_LETTER, board.Cell(5, 0).X), (held.Motion!.Tag, held.Position2D.X));
        Assert.False(held.Motion.IsDrag);
    }

    [Fact]
    public void A_fast_drag_merges_with_a_twin_it_passed_over()
    {
        var board = BoardGame.Empty(6);
        var moved = board.Place(0, 0, 4);
        var twin = board.Place(3, 0, 4);
        var gone = board.GoneAtMerge(moved);
        // Along the bottom line nothing stands between them, and the finger jumps past the twin in one move: the
        // body moves two units a step, so no step ends on the twin.
        var from = board.Screen(moved.Position2D);
        board.Host.PointerDown(from);
        // A nudge of 0.02 comes first, while the finger is still on the 4, so that the long move
        // after it is a single jump from column 0 to column 6, past the twin in column 3.
        board.Host.PointerMove(board.Screen(moved.Position2D + new Vector2(0, 0.02f)));
        var over = board.Screen(board.Cell(6, 0) + new Vector2(0, 0.02f));
        board.Host.PointerMove(over);
        // The finger stays down for these frames, so the body has time to travel across the twin's
        // column before the release.
        board.Host.RunFrames(6);
        board.Host.PointerUp(over);
        board.Host.RunFor(0.5);
        Assert.True(gone());
        Assert.Equal(5, twin.Weight);
    }

    [Fact]
    public void Releasing_over_a_different_tile_plays_release_and_drops_into_the_nearest_column()
    {
        var board = BoardGame.Empty(6);
        var moved = board.Place(0, 0, 2);
        board.Place(4, 0, 6);
        // Let go 0.1 to the side and 0.05 above the position of the cell over the 6. The exact
        // comparison at the end then shows that the tile was snapped into the cell.
        board.Drag(moved.Position2D, board.Cell(4, 1) + new Vector2(0.1f, 0.05f));
        board.Host.RunFor(1);
        Assert.True(moved.GameObject.ActiveSelf);
        Assert.Equal(board.Cell(4, 1), moved.Position2D);
    }

    [Fact]
    public void A_word_with_two_equal_letters_opens_them_one_merge_at_a_time()
    {
        var board = BoardGame.Empty(6);
        var word = board.Field.CurrentWord;
        var data = board.Game.Levels.CurrLevelData;
        var e = data.GetWeightByLetterValue('E');
        word.Letters = [new WordLetter('E', false), new WordLetter('X', false), new WordLetter('E', false)];
        var opened = new List<int>();
        board.Field.OnOpenLetter += (_, _, index) => opened.Add(index);
        // Two tiles one weight below E merge into E's own weight, and that is what opens a letter
        // E.
        board.Place(0, 0, e - 1);
        board.Place(0, 2, e - 1);
        board.Host.RunFor(1);
        // One merge opens one place, the first unopened E at index 0; the E at index 2 stays
        // closed although the same weight would fit it.
        Assert.Equal([0], opened);
        Assert.True(word.Letters[0].isOpen);
        Assert.False(word.Letters[2].isOpen);
    }

    [Fact]
    public void A_merge_into_a_letter_not_in_the_word_scores_but_opens_nothing()
    {
        var board = BoardGame.Empty(6);
        var opened = 0;
        board.Field.OnOpenLetter += (_, _, _) => opened++;
        // The pair makes a 21, and the test rests on the board's current word having no letter of
        // that weight. If the word changes, this weight may have to change too.
        board.Place(3, 1, 20);
        board.Place(3, 3, 20);
        board.Host.RunFor(1);
        Assert.Equal(0, opened);
        // The same 9 points as the pairs of 4s and 5s bring in the tests above: the higher weight
        // adds nothing.
        Assert.Equal(9, board.Field.GameScore);
    }

    [Fact]
    public void After_the_last_pair_merges_a_new_line_comes_in_the_next_frame()
    {
        var board = BoardGame.Empty(6);
        board.Place(0, 0, 5);
        board.Place(0, 2, 5);
        var lines = 0;
        // The merge leaves a lone 6 and so no pair, which calls for a line. Counting over the
        // whole second would also show a second line coming in.
        board.Field.OnGenerateNewLine += () => lines++;
        board.Host.RunFor(1);
        Assert.Equal(1, lines);
    }

    [Fact]
    public void A_key_dragged_onto_a_chest_pays_the_chests_reward_and_the_chest_vanishes_later()
    {
        var board = BoardGame.Empty(6);
        var chest = board.Place(5, 0, RenderLetterElement.ChestWeight);
        var key = board.Place(1, 0, RenderLetterElement.KeyWeight);
        // Read before the drag, while the chest is still in play with its bonus id; the money is
        // noted then for the same reason, as the drag pays out.
        var reward = board.Field.CustomLetterData.matchKeyChestBonus[chest.MatchBonusId].type;
        var money = board.Hub.TotalMoney;
        // A pair of letters keeps the no-pair check from calling a new line, which would reuse the pooled tiles.
        board.Place(0, 0, 12);
        board.Place(3, 0, 12);
        board.Drag(key.Position2D, chest.Position2D);
        // The two leave at different times: the key is gone as soon as the drag ends, the chest
        // within the second that follows.
        Assert.False(key.GameObject.ActiveSelf);
        Assert.True(chest.GameObject.ActiveSelf);
        // The reward follows from the chest's bonus id, so the expected sum is worked out from its
        // type: 1 or 2 for the two money rewards, and 0 for others, which must leave the money as
        // it was.
        var paid = reward switch { SpecialMatchType.TotalMoney_1 => 1, SpecialMatchType.TotalMoney_2 => 2, _ => 0 };
        Assert.Equal(money + paid, board.Hub.TotalMoney);
        board.Host.RunFor(1);
        Assert.False(chest.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_key_that_took_two_chests_leaves_once_and_spares_the_tile_the_pool_makes_of_it_next()
    {
        // A key that absorbs a chest stays a key and leaves 0.8 s later. Taking a second chest meanwhile, it was due to
        // leave twice: the first removal took it back to the pool, the second a tile of the new line made of it.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        board.Place(0, 0, 12);
        board.Place(3, 0, 12);
        var key = board.Place(1, 0, RenderLetterElement.KeyWeight);
        // The tag sets the chest sinking onto the key below it, so the two match without a drag.
        board.Place(1, 1, RenderLetterElement.ChestWeight).Motion!.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        board.Host.RunFor(0.3);
        // The second chest comes 0.3 s after the first, while the key still waits to leave.
        // Counted from the chests, the key is due at about 0.8 s, and a second removal would fall
        // at about 1.1 s.
        board.Place(1, 1, RenderLetterElement.ChestWeight).Motion!.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        board.Host.RunFor(0.3);
        Assert.Equal(RenderLetterElement.KeyWeight, key.Weight);
        // The two 12s and the key: both chests have been absorbed by now, at 0.6 s.
        Assert.Equal(3, field.RenderLettersOnField.Count);
        board.Host.RunFor(0.3);
        Assert.False(key.GameObject.ActiveSelf);
        // Called at about 0.9 s, after the key has left but before a second removal could come, so
        // that such a removal would hit a tile of this line.
        field.GenerateNewLineLetters(false);
        var line = field.RenderLettersOnField.Where(t => t.Position2D.Y < field.Value.startPosY).ToList();
        // The pool must have handed the key's object out again, or the checks below would prove
        // nothing.
        Assert.Contains(key, line);
        board.Host.RunFor(1);
        Assert.All(line, t => Assert.True(t.GameObject.ActiveSelf, $"{t.GameObject.Name} of the new line left play"));
        // The new line and the two 12s, with nothing lost in the second that passed.
        Assert.Equal(line.Count + 2, field.RenderLettersOnField.Count);
    }

    [Fact]
    public void A_touch_picks_the_nearest_tile_within_reach_but_never_one_still_rising_in_from_below()
    {
        var board = BoardGame.Empty(6);
        board.Place(0, 0, 12);
        var picked = board.Place(3, 0, 5);
        var below = board.Field.GenerateMotionContainer(board.Cell(5, 0) - new Vector2(0, board.Offset), 7, TypeGenerateWeight.First)!;
        var starts = new List<MotionLetterElement>();
        board.Field.OnDragStart += starts.Add;
        board.Host.PointerDown(board.Screen(picked.Position2D + new Vector2(0.2f, 0.1f)));
        board.Host.PointerMove(board.Screen(picked.Position2D + new Vector2(0.2f, 0.15f)));
        Assert.Same(picked, board.Field.DragLetter);
        // The first drag must end here, or the next press would not be a fresh pick.
        board.Host.PointerUp(board.Screen(picked.Position2D));
        board.Host.PointerDown(board.Screen(below.Position2D));
        board.Host.PointerMove(board.Screen(below.Position2D + new Vector2(0, 0.05f)));
        Assert.Null(board.Field.DragLetter);
        // One start in all: the press right on the rising tile raised none.
        Assert.Equal([picked.Motion!], starts);
    }
}
