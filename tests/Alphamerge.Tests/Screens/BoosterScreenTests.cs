/*
 * Plays the game through its simulated host and checks the boosters, the letter strip and the
 * buttons as a player meets them. Each test builds its own game, puts the tutorial, word and
 * booster state in place, then opens the map and a card or a word. From there it presses controls
 * by name and lets host time pass, because slides, fades and countdowns only move while the host
 * runs. Results are read back from the hub (process and counts), the field (tiles and booster
 * flags) and the screens themselves. Tests that watch the board over time switch the tutorial off
 * first, since its hints hold the lines.
 */
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class BoosterScreenTests
{
    /// <summary>A fresh install with three words won (the freeze booster is open), the fourth word's card open.</summary>
    private static ScreenGame OnFourthCard(int freezeBoosters)
    {
        // Words are counted from zero, so winning three leaves index 3 as the fourth word. The
        // wins, the availability and the count are all set before the map and card open, so the
        // screens come up on the finished state.
        var game = ScreenGame.Started();
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        game.Hub.BFreezeTime.Count = freezeBoosters;
        game.OpenMap();
        game.OpenCard(3);
        return game;
    }

    [Fact]
    public void The_freeze_button_under_the_board_spends_one_and_then_leads_to_the_shop_and_back_into_the_game()
    {
        // One booster is the point of the setup: the first press uses up the stock, and the second
        // press of the same button finds none.
        var game = OnFourthCard(freezeBoosters: 1);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(1.0);
        var display = game.Controller.Screen<UIActiveGame>();

        game.ClickNamed(display, "Freeze");
        // Read straight after the click with no run in between: the count drops and the freeze
        // starts while the process stays Active, so the shop did not open.
        Assert.Equal(0, game.Hub.BFreezeTime.Count);
        Assert.True(game.Field.IsUsedFreezeTime);
        Assert.Equal(GameProcess.Active, game.Hub.Process);

        // The count is now 0, so this press changes the process to ShopBoosters instead of
        // spending.
        game.ClickNamed(display, "Freeze");
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopBoosters>();
        Assert.Equal(GameProcess.ShopBoosters, game.Hub.Process);
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.Equal("0", shop.freezeTimeBoosterValueText!.Value);

        game.ClickNamed(shop, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        // Closing leads back to where the shop was opened from: the running game here, the word
        // card in the test that starts on the card.
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(game.Field.GameObject.ActiveSelf);
        Assert.True(display.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_board_is_frozen_a_frost_lies_over_it_with_the_seconds_left_counting_down()
    {
        var game = OnFourthCard(freezeBoosters: 1);
        // No hint holding the lines, which holds the freeze's clock too.
        game.Hub.StepTutorial = TutorialStep.FinishTutorial;
        // Both the step and the flag are set before play starts, so that no hint can appear once
        // the board is up.
        game.Hub.IsNeedShowTutorial = false;
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(1.0);
        var display = game.Controller.Screen<UIActiveGame>();
        var frost = display.freezeFrost;
        // Counts as shown only when active through all its parents and practically opaque, so a
        // frost still fading in fails.
        bool Shown() => frost.GameObject.ActiveInHierarchy && frost.Alpha > 0.99f;
        Assert.False(frost.GameObject.ActiveInHierarchy);

        game.ClickNamed(display, "Freeze");
        // The extra 0.05 s carries the check just past the end of the fade.
        game.Host.RunFor(UIActiveGame.FrostFadeSeconds + 0.05);
        Assert.True(Shown());
        Assert.Equal("20", display.freezeSecondsText.Value);
        // It lies over every tile, and the tiles can still be dragged through it.
        var over = display.freezeFrostArea.GetScreenRect(game.Host.View);
        Assert.All(game.Field.RenderLettersOnField, tile =>
        {
            var point = game.Screen(tile.Position2D);
            Assert.True(over.Contains(point), $"the tile at {tile.Position2D} is not under the frost");
            // No hit at the tile's own point means nothing in the interface takes the pointer
            // there, so a drag reaches the board.
            Assert.Null(game.Host.Events.Raycast(point));
        });

        // Whole seconds left, rounded up, as the board counts them.
        foreach (var (after, shown) in new[] { (0.5, "20"), (4.6, "15"), (14.0, "1") })
        {
            // The waits add up. With a fade of F seconds, F + 0.05 have passed already, so the
            // checks fall at F + 0.55, F + 5.15 and F + 19.15 seconds. Against 20 seconds that
            // leaves 19.45, 14.85 and 0.85, each less F, which round up to 20, 15 and 1 while F is
            // short.
            game.Host.RunFor(after);
            Assert.True(Shown());
            Assert.True(game.Field.IsUsedFreezeTime);
            Assert.Equal(shown, display.freezeSecondsText.Value);
        }
        // One second passes the end of the freeze, and the fade's length on top lets the frost go
        // fully before it is checked.
        game.Host.RunFor(1.0 + UIActiveGame.FrostFadeSeconds);
        Assert.False(game.Field.IsUsedFreezeTime);
        Assert.False(frost.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_card_an_open_booster_opens_the_shop_over_the_card_and_the_back_key_returns_to_it()
    {
        var game = OnFourthCard(freezeBoosters: 2);
        var card = game.Controller.Screen<UICardWord>();
        game.ClickNamed(card, "Freeze");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.ShopBoosters, game.Hub.Process);
        // Unlike the button under the board, the one on the card spends nothing even with boosters
        // in stock: it only opens the shop.
        Assert.Equal(2, game.Hub.BFreezeTime.Count);
        Assert.Equal("2", game.Controller.Screen<UIShopBoosters>().freezeTimeBoosterValueText!.Value);

        game.Host.PressBack();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.False(game.Controller.Screen<UIShopBoosters>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_closed_booster_under_the_board_floats_its_label_and_spends_nothing()
    {
        // No words are won here, so the booster is closed although three are held. Stock alone
        // must not make it usable.
        var game = ScreenGame.Started();
        game.Hub.BFreezeTime.Count = 3;
        game.OpenMap();
        game.PlayWord(0);
        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "Freeze");
        Assert.NotNull(game.Controller.Screen<UIActiveGame>().GameObject.FindActive("NotAvailable"));
        Assert.Equal(3, game.Hub.BFreezeTime.Count);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
    }

    /// <summary>
    /// WordsToOpen is a number of words won, while the label names the word to be reached, so the
    /// expected number is one higher: a booster needing 3 wins would name word 4.
    /// </summary>
    [Theory]
    [InlineData(false, "Freeze", FreezeTimeBooster.WordsToOpen + 1)]   // in the game
    [InlineData(false, "TopCast", CastTopLetterBooster.WordsToOpen + 1)]
    [InlineData(true, "Freeze", FreezeTimeBooster.WordsToOpen + 1)]    // on the word card
    [InlineData(true, "TopCast", CastTopLetterBooster.WordsToOpen + 1)]
    public void A_closed_booster_floats_a_label_over_its_own_button_that_names_the_word_it_opens_from(bool onCard, string pressed, int word)
    {
        var game = ScreenGame.Started(systemLanguage: "ru");
        game.OpenMap();
        if (onCard) game.OpenCard(0);
        else game.PlayWord(0);
        // The two screens share only the Component base here, and the panel is looked up below
        // whichever one is open.
        Component screen = onCard ? game.Controller.Screen<UICardWord>() : game.Controller.Screen<UIActiveGame>();
        var panel = screen.GameObject.GetComponentInChildren<UIBoosterPanel>()!;
        RectF Screen(RectTransform rect) => rect.GetScreenRect(game.Host.View);
        // Measured before the click, so the press animation cannot shift the rectangles the label
        // is compared with.
        var button = Screen(screen.GameObject.FindActive(pressed)!.GetRequiredComponent<RectTransform>());
        var buttons = new[] { Screen(panel.fr.rect!), Screen(panel.topCast.rect!) };
        game.ClickNamed(screen, pressed);

        // Also guards the loop below, which would make no pass and check nothing if the label were
        // not shown.
        Assert.True(panel.IsNotAvailableShown);
        var text = panel.notAvailableText!.Value;
        Assert.Contains(word.ToString(System.Globalization.CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, RepositoryTexts.Text("RU", "Global", "OpensFromWord"), word), text);
        // Over the button pressed and clear of both buttons, for as long as it floats.
        for (var t = 0; t < 10 && panel.IsNotAvailableShown; t++)
        {
            var label = Screen(panel.notAvailableRect!);
            // Only the horizontal centres must agree, to one decimal. The height is left free as
            // long as the label overlaps neither button.
            Assert.Equal(button.Center.X, label.Center.X, 1);
            Assert.All(buttons, b => Assert.False(b.Overlaps(label)));
            game.Host.RunFor(0.1);
        }
    }

    [Fact]
    public void The_heaviest_letter_of_the_strip_stands_under_its_marker_at_the_start_and_after_a_slide()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        var display = game.Controller.Screen<UIActiveGame>();
        var marker = display.GameObject.FindActive("Marker")!.GetRequiredComponent<RectTransform>();

        void AssertUnderMarker()
        {
            // Looks the item up by the display's current maximum on each call, so the second check
            // follows the strip to its new heaviest letter.
            var item = Array.Find(display.topAlphabetList, i => i.Weight == display.maxWeightInAplhabetList)!;
            var itemX = item.GameObject.GetRequiredComponent<RectTransform>().GetScreenCenter(game.Host.View).X;
            Assert.Equal(marker.GetScreenCenter(game.Host.View).X, itemX, 1);
        }

        AssertUnderMarker();
        // A merge that reaches the next letter: the strip slides by one spacing.
        var tile = game.Field.RenderLettersOnField.First(t => !t.IsSpecial);
        // Giving a tile the next weight and calling the handler directly stands for a real merge,
        // so the test need not play until one happens.
        tile.SetNewWeight(display.maxWeightInAplhabetList + 1);
        display.GameField_OnMatchingLetter(tile);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(tile.Weight, display.maxWeightInAplhabetList);
        AssertUnderMarker();
    }

    [Fact]
    public void A_button_sinks_while_held_and_springs_back_but_the_cards_pulsing_booster_does_not_sink()
    {
        var game = OnFourthCard(freezeBoosters: 1);
        var card = game.Controller.Screen<UICardWord>();
        var play = card.GameObject.FindActive("PlayButton")!.GetRequiredComponent<RectTransform>();
        game.Host.PointerDown(game.Host.ScreenPointOf(play));
        game.Host.RunFor(0.2);
        Assert.Equal(UIButtonAnim.PressedScale, play.Transform.LocalScale.X, 3);
        // The pointer comes up 400 units away from the button's middle, so springing back must not
        // depend on letting go at the spot that was pressed.
        game.Host.PointerUp(game.Host.ScreenPointOf(play) + new System.Numerics.Vector2(0, 400));
        game.Host.RunFor(0.2);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);

        var freeze = card.GameObject.FindActive("Freeze")!.GetRequiredComponent<UIButtonAnim>();
        // The component must be present but switched off. This checks the flag itself, without a
        // press.
        Assert.False(freeze.Enabled);
    }

    [Fact]
    public void When_the_tiles_stand_high_only_the_open_booster_pulses_its_warning()
    {
        var game = OnFourthCard(freezeBoosters: 0);
        // Past the tutorial, whose first hints hold the lines: the tiles climb by the lines alone.
        game.Hub.IsNeedShowTutorial = false;
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(1.0);
        // Waits at most 400 × 0.5 = 200 seconds of game time for the tiles to reach the warning
        // height. The process check after it makes sure the game was not lost on the way.
        for (var waited = 0; waited < 400 && game.Field.GetMaxHeight() < game.Controller.Screen<UIActiveGame>().warningHeight; waited++) game.Host.RunFor(0.5);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        var display = game.Controller.Screen<UIActiveGame>();
        // Keeps the largest scale seen in 20 samples 0.05 s apart, one second in all, since a
        // single reading could fall between two pulses.
        float freezeMax = 0, castTopMax = 0;
        for (var i = 0; i < 20; i++)
        {
            game.Host.RunFor(0.05);
            freezeMax = MathF.Max(freezeMax, display.boosterFreeze!.Transform.LocalScale.X);
            castTopMax = MathF.Max(castTopMax, display.boosterCastTop!.Transform.LocalScale.X);
        }
        // The lower bound proves that it pulsed at all, and the upper one, with a little room for
        // rounding, that it kept within its swing. Samples may miss the exact peak, hence a range.
        Assert.InRange(freezeMax, 1.03f, 1.064f + 1e-4f);
        Assert.Equal(1f, castTopMax);
    }

    [Fact]
    public void A_cast_top_used_just_before_play_again_leaves_the_next_board_alone()
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        game.Game.CompleteWords(10);
        game.Levels(10).IsAvailable = true;
        game.Hub.BCastTopLetter.Count = 1;
        game.OpenMap();
        game.PlayWord(10, afterPlay: 1.5);
        var display = game.Controller.Screen<UIActiveGame>();
        game.ClickNamed(display, "TopCast");
        // The booster's effect must be under way when the game is paused, or the restart would
        // have nothing to carry over.
        Assert.True(game.Field.IsUsedCastTopLetter);
        game.ClickNamed(display, "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var built = false;
        // Subscribed before the restart is pressed, so the new board's creation cannot be missed
        // and the frame checks begin with that board.
        game.Field.OnCreateLevel += _ => built = true;
        game.ClickNamed(game.Controller.Screen<UIPause>(), "RestartButton");
        while (!built) game.Host.StepFrame();
        // Frame by frame, a tile of the new board changes its weight only by surviving a merge.
        var merged = new HashSet<RenderLetterElement>();
        game.Field.OnMatchingLetter += tile => merged.Add(tile);
        var changed = new List<string>();
        var halos = false;
        for (var frame = 0; frame < 200; frame++)
        {
            // Weights are taken before the frame and the merge set is emptied, so each comparison
            // covers exactly one frame and excuses only the merges of that frame.
            var weights = game.Field.RenderLettersOnField.ToDictionary(t => t, t => t.Weight);
            merged.Clear();
            game.Host.StepFrame();
            halos |= game.Field.RenderLettersOnField.Any(t => t.View.HaloVisible);
            foreach (var (tile, weight) in weights)
            {
                // A tile that went inactive or survived a merge is skipped. Any other that went
                // from 4 to 5, say, is recorded as "4 -> 5", so a failure shows what changed.
                if (tile.GameObject.ActiveSelf && !merged.Contains(tile) && tile.Weight != weight) changed.Add($"{weight} -> {tile.Weight}");
            }
        }

        Assert.Empty(changed);
        Assert.False(halos);
        Assert.False(game.Field.IsUsedCastTopLetter);
    }
}
