/*
 * Checks the freeze and cast-top boosters on a started board. The freeze tests click through a
 * booster panel built over the board's canvas and watch the stock, the shop and the tutorial step.
 * The cast-top tests lay out their own tiles and call the field directly. A cast-top change lands
 * only after a delay, so they run the host for a set time before reading the weights.
 */
using Alphamerge.Board;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Board;

public sealed class BoosterTests
{
    /// <summary>
    /// The number of completed words decides whether freeze is open: the tests find it closed at 2
    /// and open at 3. A test that changes the stock afterwards calls RedrawFreezeBooster before it
    /// reads the button.
    /// </summary>
    private static (BoardGame Board, UIBoosterPanel Panel) GameWithPanel(int completedWords)
    {
        var board = BoardGame.Started(6);
        board.Game.CompleteWords(completedWords);
        var canvas = UiFactory.CreateCanvas(board.Host.Scene, "Canvas");
        var panel = UIBoosterPanelBuilder.Create(canvas.GameObject, PanelType.Game, board.Field);
        board.Host.StepFrame();
        return (board, panel);
    }

    [Fact]
    public void With_two_words_completed_the_freeze_button_is_closed_and_floats_the_label()
    {
        var (board, panel) = GameWithPanel(2);
        // With three in stock, only the missing words can be what refuses the click.
        board.Hub.BFreezeTime.Count = 3;
        panel.RedrawFreezeBooster();
        Assert.True(panel.fr.closed!.ActiveSelf);
        Assert.Equal(panel.closedColor, panel.fr.image!.Color);
        panel.ClickFreeze();
        Assert.True(panel.IsNotAvailableShown);
        Assert.Equal(3, board.Hub.BFreezeTime.Count);
        Assert.False(board.Field.IsUsedFreezeTime);
        board.Host.RunFor(1.2);
        Assert.False(panel.IsNotAvailableShown);
    }

    [Fact]
    public void With_three_words_a_freeze_is_spent_once_and_not_again_while_it_runs()
    {
        var (board, panel) = GameWithPanel(3);
        board.Hub.BFreezeTime.Count = 2;
        panel.RedrawFreezeBooster();
        Assert.False(panel.fr.closed!.ActiveSelf);
        Assert.Equal("2", panel.fr.count!.Value);
        panel.ClickFreeze();
        Assert.True(board.Field.IsUsedFreezeTime);
        Assert.Equal(1, board.Hub.BFreezeTime.Count);
        board.Host.RunFor(5);
        // One freeze is still in stock, so the unchanged count shows that the running freeze
        // blocks the click, not an empty stock.
        panel.ClickFreeze();
        Assert.Equal(1, board.Hub.BFreezeTime.Count);
        Assert.InRange(board.Field.CurrFreezeTime, 4.9f, 5.1f);
    }

    [Fact]
    public void None_left_opens_the_shop_and_the_tutorial_step_opens_it_without_spending()
    {
        var (board, panel) = GameWithPanel(3);
        panel.ClickFreeze();
        Assert.Equal(GameProcess.ShopBoosters, board.Hub.Process);
        // Leaving the shop first keeps the second check from passing on the state the first click
        // left. With one in stock, it is the tutorial step that opens the shop.
        board.Hub.ChangeGameProcess(GameProcess.Active);
        board.Hub.BFreezeTime.Count = 1;
        board.Hub.IsNeedShowTutorial = true;
        board.Hub.StepTutorial = TutorialStep.FreezeTimeBooster_1;
        panel.ClickFreeze();
        Assert.Equal(GameProcess.ShopBoosters, board.Hub.Process);
        Assert.Equal(TutorialStep.FreezeTimeBooster_2, board.Hub.StepTutorial);
        Assert.Equal(1, board.Hub.BFreezeTime.Count);
    }

    [Fact]
    public void Cast_top_gives_the_lighter_of_a_two_tile_column_the_heavier_weight_after_its_delay()
    {
        var board = BoardGame.Empty(6);
        // The two 12s lie apart as a pair that stays unmerged, since a board without a pair takes
        // in a new line. The first argument of Place picks the column, the second the height.
        board.Place(0, 0, 12);
        board.Place(5, 0, 12);
        var bottom = board.Place(2, 0, 4);
        var top = board.Place(2, 1, 2);
        board.Field.CastTopLetter();
        Assert.True(board.Field.IsUsedCastTopLetter);
        Assert.Equal(2, top.Weight);
        board.Host.RunFor(0.3);
        Assert.True(top.View.HaloVisible);
        board.Host.RunFor(0.5);
        Assert.False(board.Field.IsUsedCastTopLetter);
        // The top tile took 4 and fell into its twin below.
        Assert.Equal(5, bottom.Weight);
    }

    [Fact]
    public void Cast_top_on_a_column_of_four_never_changes_the_top_tile()
    {
        // The choice of tile depends on the seed, so several seeds are tried and the checks accept
        // either outcome.
        for (var seed = 1; seed <= 6; seed++)
        {
            var board = BoardGame.Empty(6, seed);
            var tiles = new[] { board.Place(3, 0, 3), board.Place(3, 1, 5), board.Place(3, 2, 2), board.Place(3, 3, 7) };
            board.Place(0, 0, 14);
            board.Place(6, 0, 14);
            board.Field.CastTopLetter();
            board.Host.StepFrame();
            // Read one frame after the cast, while the change is still pending.
            var before = tiles.Select(t => t.Weight).ToArray();
            board.Host.RunFor(0.7);
            // A tile that merged away is recorded as -1, so it counts as changed even if its
            // weight was left as it was.
            var after = tiles.Select(t => t.GameObject.ActiveSelf ? t.Weight : -1).ToArray();
            Assert.Equal(7, after[3]);
            // Either the bottom tile took 5 (k = 1) or the third took 5 (k = 2); a merge may follow at once.
            Assert.True(after[0] != before[0] || after[2] != before[2]);
        }
    }

    [Fact]
    public void A_cast_top_change_skips_a_tile_that_left_the_board_and_came_back_from_the_pool_before_it_landed()
    {
        var board = BoardGame.Empty(6);
        board.Place(0, 0, 12);
        board.Place(5, 0, 12);
        board.Place(2, 0, 4);
        var top = board.Place(2, 1, 2);
        board.Field.CastTopLetter();
        // The tile leaves while its change from 2 to 4 is pending, and the pool then returns the
        // same object as a 7. A change that went by the object alone would overwrite that 7. The
        // cast must still end, or the booster would stay marked as in use.
        board.Field.DisableLetter(top);
        var reused = board.Place(4, 0, 7);
        // The pool hands out the first free tile: the one just taken off.
        Assert.Same(top, reused);
        board.Host.RunFor(0.8);
        Assert.Equal(7, reused.Weight);
        Assert.False(board.Field.IsUsedCastTopLetter);
    }
}
