/*
 * Covers the time from a word's winning merge to the return to the map: the wait before the won
 * popup, the popup's figures and buttons, and the fade back to the map. Most tests begin with
 * JustWon, which wins the first word by drags and stops while the popup is still to come; others
 * put the board or the hub into the state they need. They then act, run the host's clock past the
 * popup delay, and check that the word is won and paid once and never comes back into play.
 */
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Screens;

public sealed class WonGameTests
{
    /// <summary>The first word won through drags, just after its winning merge, its popup still to come.</summary>
    private static (ScreenGame Game, Func<int> Finishes) JustWon(Alphamerge.Services.IAdvertManager? adverts = null)
    {
        // A seed whose board the test player wins without the first game's hints.
        var game = ScreenGame.Started(seed: 4, adverts: adverts);
        // The hints hold the back key and the lines while they show; the tutorial's own tests cover them.
        game.Hub.IsNeedShowTutorial = false;
        game.OpenMap();
        game.PlayWord(0);
        // The handler is attached before the game is solved, so the winning merge itself counts
        // and later tests expect exactly 1. The count is handed back as a function because a plain
        // number would stay at its present value and miss a second finish.
        var finishes = 0;
        game.Field.OnFinishGame += _ => finishes++;
        game.Solve();
        // Both checks fix the starting point of the tests: the win is already recorded, but its
        // popup is not up yet.
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.False(game.Controller.Screen<UIFinishGame>().GameObject.ActiveSelf);
        return (game, () => finishes);
    }

    /// <summary>
    /// The button must be active, but it need not be what receives the tap. Callers therefore check
    /// whether the expected popup came before they go on.
    /// </summary>
    private static void TapNamed(ScreenGame game, Platform.Scene.Component screen, string name)
    {
        // A tap at the place of the button, as a player would: whatever lies there takes it.
        var target = screen.GameObject.FindActive(name) ?? throw new InvalidOperationException($"No active {name}.");
        game.Host.Tap(game.Host.ScreenPointOf(target.GetRequiredComponent<Platform.UI.RectTransform>()));
    }

    [Fact]
    public void Pause_then_continue_in_the_wait_before_the_won_popup_does_not_bring_the_word_back_into_play()
    {
        var (game, finishes) = JustWon();
        // Taken after the win, so any later difference means that the same word was paid or scored
        // again.
        var coins = game.Hub.TotalMoney;
        var best = game.Hub.BestScore;
        var score = game.Levels(0).Score;

        TapNamed(game, game.Controller.Screen<UIActiveGame>(), "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        // The pause may be refused once the word is won. Either outcome is allowed, as long as the
        // game does not become active again.
        if (game.Controller.Screen<UIPause>().GameObject.ActiveSelf) game.ClickNamed(game.Controller.Screen<UIPause>(), "ContinueButton");
        game.Host.RunFor(0.2);
        Assert.NotEqual(GameProcess.Active, game.Hub.Process);
        game.Host.PressBack();
        Assert.NotEqual(GameProcess.Active, game.Hub.Process);
        // Whatever the player drags on the board now, the word was won once.
        for (var i = 0; i < 4; i++) game.PlayAMove();

        Assert.Equal(1, finishes());
        Assert.Equal(coins, game.Hub.TotalMoney);
        Assert.Equal(best, game.Hub.BestScore);
        Assert.Equal(score, game.Levels(0).Score);
    }

    [Fact]
    public void A_merge_of_the_won_board_that_lands_while_the_map_fades_in_after_continue_pays_nothing()
    {
        var (game, finishes) = JustWon();
        game.Host.RunFor(2.5);
        var coins = game.Hub.TotalMoney;
        game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
        // Short enough that the old board is still active under the fade, which the next check
        // confirms; after a longer run there would be no merge left to test.
        game.Host.RunFor(0.035);
        Assert.True(game.Field.GameObject.ActiveSelf);
        // A tile still falling on the old board meets its twin in a fixed step of the fade.
        var tiles = game.Field.RenderLettersOnField.Where(t => t.IsLetter).Take(2).ToArray();
        // Both tiles are given one weight and the merge is called directly, so the test does not
        // depend on where tiles happen to fall. A merge that went through would raise the weight,
        // so an unchanged weight below shows it was refused.
        tiles[1].SetNewWeight(tiles[0].Weight);
        var weight = tiles[0].Weight;
        tiles[0].MatchNewWeight(tiles[1]);
        game.Host.RunFor(1.0);

        Assert.Equal(weight, tiles[0].Weight);
        Assert.Equal(1, finishes());
        Assert.Equal(coins, game.Hub.TotalMoney);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.True(game.Controller.Screen<UIMap>().GameObject.ActiveSelf);
        Assert.False(game.Controller.Screen<UIFinishGame>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_merge_that_wins_the_word_during_a_pause_takes_the_pause_away_and_its_continue_cannot_resume()
    {
        var game = ScreenGame.Started(seed: 4);
        game.Hub.IsNeedShowTutorial = false;
        game.OpenMap();
        game.PlayWord(0);
        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var pause = game.Controller.Screen<UIPause>();
        Assert.Equal(GameProcess.Pause, game.Hub.Process);
        // Every letter open but one, which a tile still settling under the pause is about to make.
        var data = game.Hub.LevelManager.CurrLevelData;
        var letters = game.Field.CurrentWord.Letters;
        // Picks the last letter that a tile can make: those without a positive weight are passed
        // over, since no merge could open them.
        var last = Array.FindLastIndex(letters, l => data.GetWeightByLetterValue(l.letterValue) > 0);
        for (var i = 0; i < letters.Length; i++) letters[i].isOpen = i != last;
        var tiles = game.Field.RenderLettersOnField.Where(t => t.IsLetter).Take(2).ToArray();
        var weight = data.GetWeightByLetterValue(letters[last].letterValue);
        // Two tiles of one weight merge into the next, so a letter of weight 5 needs two tiles of
        // 4. That single merge opens the last closed letter and wins the word while the pause is
        // still up.
        tiles[0].SetNewWeight(weight - 1);
        tiles[1].SetNewWeight(weight - 1);
        tiles[0].MatchNewWeight(tiles[1]);
        // Checked before any more time runs: the win must replace the pause state at once, or the
        // tap below could still resume the game.
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);

        // The player taps the pause's continue as it slides away.
        game.Host.Tap(game.Host.ScreenPointOf(pause.GameObject.FindActive("ContinueButton")!.GetRequiredComponent<Platform.UI.RectTransform>()));
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.False(pause.GO.ActiveSelf);
        game.Host.RunFor(UIController.FinishPopupDelay);
        // The won popup has to be in front, with no pause left over it, for its own continue
        // button to lead to the map.
        Assert.Same(game.Controller.Screen<UIFinishGame>(), TopPopup(game.Controller));
        game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
        game.Host.RunFor(1.0);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.Null(TopPopup(game.Controller));
    }

    [Fact]
    public void The_won_popup_shows_the_result_it_is_handed_and_doubles_the_coins_of_that_result()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        var hub = game.Hub;
        // At this tutorial step the coins are doubled without a video, so the tap further down
        // pays directly.
        hub.IsNeedShowTutorial = true;
        hub.StepTutorial = TutorialStep.DoubleMoney;
        // The board plays the first word and has scored next to nothing; the hub records another word, of another
        // length, as won with two stars, so every figure of the popup can only have come from the result.
        var other = hub.LevelManager.Words.First(w => w.Length != game.Levels(0).Length);
        hub.LevelManager.CurrentWordId = other.WordId;
        // Just over half of the three-star score: if that were 100, this would be 51. It earns two
        // stars and 5 coins, which the check below confirms before the popup is compared with
        // them.
        var score = LevelManager.ThreeStarScore(other.Length) / 2 + 1;
        var result = hub.RecordWonGame(0, score)!;
        Assert.Equal((2, 5), (result.StarsNow, result.MoneyWon));
        Assert.NotEqual(score, game.Field.GameScore);

        game.Host.RunFor(UIController.FinishPopupDelay + 3 * 0.6 + 0.2);
        var finish = game.Controller.Screen<UIFinishGame>();
        Assert.Same(finish, TopPopup(game.Controller));
        // The popup must hold the very object the hub returned, not figures worked out again from
        // the board, whose word and score differ.
        Assert.Same(result, finish.Result);
        Assert.Equal(other.Letters.Length, finish.currWordLetters.Length);
        Assert.Same(other.SpriteActive, finish.stikerAreaImage.Sprite);
        Assert.Equal("5", finish.moneyAfterFinishGameText.Value);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), finish.earnedMoneyText.Value);
        Platform.UI.Image[] stars = [finish.starImage1, finish.starImage2, finish.starImage3];
        Assert.Equal([true, true, false], stars.Select(star => ReferenceEquals(star.Sprite, finish.activeSprite)));

        // The balance rises by 5, not 10: the tap adds the result's coins once more, while the
        // text shows both shares together.
        var coins = hub.TotalMoney;
        game.Host.Click(finish.rewardedRect);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(coins + 5, hub.TotalMoney);
        Assert.Equal("10", finish.moneyAfterFinishGameText.Value);
    }

    [Fact]
    public void The_double_coins_button_lies_inside_the_won_card_clear_of_its_other_parts()
    {
        var (game, _) = JustWon(new Support.RecordingAdvertManager());
        game.Host.RunFor(UIController.FinishPopupDelay + ScreenGame.SlideDone);
        var finish = game.Controller.Screen<UIFinishGame>();
        // Checked before measuring, because the place of a hidden button would say nothing about
        // what the player sees.
        Assert.True(finish.rewardedRect.GameObject.ActiveSelf);
        var inner = finish.InnerRectTr.GameObject;
        var card = LayoutChecks.Box(inner, "Card");
        var doubled = LayoutChecks.Box(finish.rewardedRect.GameObject, "DoubleCoins");
        LayoutChecks.Inside(doubled, card, "double the coins");
        LayoutChecks.Apart(("double", doubled), ("continue", LayoutChecks.Box(inner, "ContinueButton")),
            ("coins", LayoutChecks.Box(inner, "Coins")), ("score", LayoutChecks.Box(inner, "Score")),
            ("letters", LayoutChecks.Box(inner, "WordRect")), ("sticker", LayoutChecks.Box(inner, "StickerHolder")));
    }

    [Fact]
    public void A_replay_that_pays_no_coins_offers_no_doubling()
    {
        var (game, _) = JustWon(new Support.RecordingAdvertManager());
        game.Host.RunFor(UIController.FinishPopupDelay + ScreenGame.SlideDone);
        var finish = game.Controller.Screen<UIFinishGame>();
        // The first win must pay and show the button. Otherwise its absence after the replay would
        // prove nothing.
        Assert.True(finish.Result!.MoneyWon > 0);
        Assert.True(finish.rewardedRect.GameObject.ActiveSelf);
        game.ClickNamed(finish, "ContinueButton");
        game.Host.RunFor(2);

        // The same word again, won with no more stars than it had: nothing is paid, so there is nothing to double.
        game.PlayWord(0);
        var hub = game.Hub;
        // The replay is recorded through the hub instead of being played. With the stored score
        // passed first and a new score of only 1, no star is gained and the result pays 0.
        var replay = hub.RecordWonGame(game.Levels(0).Score, 1)!;
        Assert.Equal(0, replay.MoneyWon);
        game.Host.RunFor(UIController.FinishPopupDelay + ScreenGame.SlideDone);
        // The same popup object serves both wins, so the button left showing by the first has to
        // be hidden again for the second.
        Assert.Same(replay, finish.Result);
        Assert.True(finish.GameObject.ActiveSelf);
        Assert.False(finish.rewardedRect.GameObject.ActiveSelf);
    }

    /// <summary>
    /// What the player does between the winning merge and the won popup; each value is one run of
    /// the test below.
    /// </summary>
    public enum DuringTheWait
    {
        BackKey,
        PauseButton,
        PauseThenMap,
        CoinShopClosedAtOnce,
        CoinShopLeftOpen,
    }

    [Theory]
    [InlineData(DuringTheWait.BackKey)]              // Escape between the winning merge and the won popup
    [InlineData(DuringTheWait.PauseButton)]          // the pause button of the game's top band
    [InlineData(DuringTheWait.PauseThenMap)]         // and the map button of the pause popup, if it came
    [InlineData(DuringTheWait.CoinShopClosedAtOnce)] // the coin pill, its shop closed before the won popup is due
    [InlineData(DuringTheWait.CoinShopLeftOpen)]     // the coin pill, its shop still open when the won popup is due
    public void Whatever_the_player_does_before_the_won_popup_every_popup_closes_with_its_own_button(DuringTheWait action)
    {
        var (game, finishes) = JustWon();
        var controller = game.Controller;
        switch (action)
        {
            case DuringTheWait.BackKey:
                game.Host.PressBack();
                break;
            case DuringTheWait.PauseButton:
                TapNamed(game, controller.Screen<UIActiveGame>(), "PauseButton");
                break;
            case DuringTheWait.PauseThenMap:
                TapNamed(game, controller.Screen<UIActiveGame>(), "PauseButton");
                game.Host.RunFor(ScreenGame.SlideDone);
                if (controller.Screen<UIPause>().GameObject.ActiveSelf) game.ClickNamed(controller.Screen<UIPause>(), "MapButton");
                break;
            case DuringTheWait.CoinShopClosedAtOnce:
                TapNamed(game, controller.Screen<UIActiveGame>(), "Coins");
                game.Host.RunFor(ScreenGame.SlideDone);
                game.ClickNamed(controller.PopupOf(GameProcess.ShopMoney), "Close");
                game.Host.RunFor(ScreenGame.SlideDone);
                // Closing the shop must lead back to the finished level and not to active play, or
                // the won board could be played on.
                Assert.False(controller.PopupOf(GameProcess.ShopMoney).GO.ActiveSelf);
                Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
                break;
            case DuringTheWait.CoinShopLeftOpen:
                // Nothing closes the shop here, so the won popup falls due while it is still open.
                TapNamed(game, controller.Screen<UIActiveGame>(), "Coins");
                break;
        }
        // Long enough for the won popup to fall due whichever action was taken.
        game.Host.RunFor(2.5);

        // Serves two purposes: it names the button that closes each popup, and it lists the popups
        // allowed on screen after a win. Any other one fails the test.
        var closers = new Dictionary<UIPopup, string>
        {
            [controller.Screen<UIFinishGame>()] = "ContinueButton",
            [controller.Screen<UIPause>()] = "ContinueButton",
            [controller.PopupOf(GameProcess.ShopMoney)] = "Close",
            [controller.PopupOf(GameProcess.EnergyPanel)] = "Close",
        };
        var wonPopupSeen = false;
        // Closes the front-most popup each round, as a player would, and stops as soon as none is
        // left. The limit of four keeps a popup that returns again and again from looping forever;
        // the check for no remaining popup then fails.
        for (var round = 0; round < 4 && TopPopup(controller) is { } top; round++)
        {
            Assert.True(closers.ContainsKey(top), $"{top.GO.Name} should not be on screen after a win.");
            wonPopupSeen |= ReferenceEquals(top, controller.Screen<UIFinishGame>());
            game.ClickNamed(top, closers[top]);
            game.Host.RunFor(ScreenGame.SlideDone);
            Assert.False(top.GO.ActiveSelf, $"{top.GO.Name} stayed after its {closers[top]} was pressed.");
            Assert.NotEqual(GameProcess.Active, game.Hub.Process);
            // Gives a popup that was held back behind the closed one time to appear before the
            // next round looks for it.
            game.Host.RunFor(2.0);
        }

        Assert.True(wonPopupSeen);
        Assert.Null(TopPopup(controller));
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.True(controller.Screen<UIMap>().GameObject.ActiveSelf);
        Assert.False(controller.fadeAreaPopup.GameObject.ActiveSelf);
        Assert.Equal(1, finishes());
    }

    /// <summary>The front-most popup on screen, if any.</summary>
    internal static UIPopup? TopPopup(UIController controller)
    {
        // Goes through the controller's direct children from last to first, since later siblings
        // are drawn over earlier ones, and returns the first active popup. UIGDPR is passed over
        // even when active, and null means that no other popup is up.
        var root = controller.GameObject;
        for (var i = root.Children.Count - 1; i >= 0; i--)
        {
            var child = root.Children[i];
            if (child.ActiveSelf && child.GetComponent<UIPopup>() is { } popup && popup is not UIGDPR) return popup;
        }
        return null;
    }
}
