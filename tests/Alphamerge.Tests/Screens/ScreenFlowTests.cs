/*
 * Plays the game end to end on simulated time and checks which process the hub reports, which
 * screens are active and what they show. Each test starts from ScreenGame.Started, moves with its
 * helpers or direct clicks, and then runs the host long enough for slides, fades and delayed steps
 * to finish before it asserts. Waits are therefore part of the checks: too short a wait reads a
 * screen in mid-slide. Where a test needs later progress, it writes won words, energy, coins or
 * the tutorial step straight into the game state, before the screen that has to reflect it is
 * opened or clicked.
 */
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

/// <summary>
/// Every test builds its own game, so progress, coins and energy written into one never reach
/// another through the hub.
/// </summary>
public sealed class ScreenFlowTests
{
    [Fact]
    public void A_fresh_install_plays_the_first_word_from_the_menu_to_the_won_popup_and_back_to_the_map()
    {
        // The first half pins the state before each click as well as after it, so a failure points
        // at the transition that broke and not at the end of the chain.
        var game = ScreenGame.Started();
        var controller = game.Controller;
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        Assert.False(game.Field.GameObject.ActiveSelf);
        game.OpenMap();
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.True(controller.Screen<UIMap>().GameObject.ActiveSelf);
        Assert.False(controller.Screen<UIMainMenu>().GameObject.ActiveSelf);
        Assert.Equal(UIMapElement.MapElementState.Current, game.Element(0).State);
        Assert.Equal(UIMapElement.MapElementState.Closed, game.Element(1).State);

        game.OpenCard(0);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.Equal("Level 1", controller.Screen<UICardWord>().titleText!.Value);
        // The first words cost no energy, so the game starts with the click.
        game.ClickNamed(controller.Screen<UICardWord>(), "PlayButton");
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(controller.Screen<UICardWord>().GameObject.ActiveSelf);
        Assert.True(controller.Screen<UIActiveGame>().GameObject.ActiveSelf);
        Assert.False(controller.Screen<UIMap>().GameObject.ActiveSelf);
        Assert.Equal(game.Levels(0).Letters.Length, controller.Screen<UIActiveGame>().currWordLetters.Length);

        // The handler has to be attached before Solve, because the win is reported while Solve is
        // still moving tiles. The ??= keeps the first report only. Were there none, wonAt + 3
        // would be null, the comparison in the loop below would be false, and the loop would end
        // instead of spinning.
        double? wonAt = null;
        game.Hub.OnChangeGameProcess += process =>
        {
            if (process == GameProcess.FinishLevel) wonAt ??= game.Host.Time.Time;
        };
        game.Solve();
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        while (!controller.Screen<UIFinishGame>().GameObject.ActiveSelf && game.Host.Time.Time < wonAt + 3) game.Host.RunFrames(1);
        // Stepping one frame at a time finds the popup's first active frame. The lower bound
        // catches a popup that comes early, and the extra 0.05 leaves room for the frame on which
        // the delay runs out.
        Assert.InRange(game.Host.Time.Time - wonAt!.Value, 1.5, 1.55);
        // The last letter's particle has landed by now and lit its slot.
        Assert.All(controller.Screen<UIActiveGame>().currWordLetters, letter => Assert.True(letter.IsOpen));
        // Another 2.4 seconds (0.5 + 1.8 + 0.1) pass before the score, stars and coins are read,
        // so the popup's animated parts have reached their final values.
        game.Host.RunFor(0.5 + 3 * 0.6 + 0.1);
        var finish = controller.Screen<UIFinishGame>();
        Assert.True(finish.GameObject.ActiveSelf);
        Assert.Equal(game.Field.GameScore.ToString(System.Globalization.CultureInfo.InvariantCulture), finish.earnedMoneyText!.Value);
        var stars = game.Hub.LevelManager.CalculationStars(game.Levels(0), game.Field.GameScore);
        Image?[] starImages = [finish.starImage1, finish.starImage2, finish.starImage3];
        // Stars fill from the left: with two earned, images 0 and 1 carry the active sprite and
        // image 2 the inactive one. Assert.Same compares the sprite object itself, not a
        // look-alike.
        for (var i = 0; i < 3; i++) Assert.Same(i < stars ? finish.activeSprite : finish.noActiveSprite, starImages[i]!.Sprite);
        Assert.Equal(game.Hub.LastWonGame!.MoneyWon.ToString(System.Globalization.CultureInfo.InvariantCulture),
            finish.moneyAfterFinishGameText!.Value);
        // No video to offer, so no button to double the coins.
        Assert.False(finish.rewardedRect!.GameObject.ActiveSelf);

        game.ClickNamed(finish, "ContinueButton");
        game.Host.RunFor(1.0);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.True(controller.Screen<UIMap>().GameObject.ActiveSelf);
        Assert.False(finish.GameObject.ActiveSelf);
        Assert.False(game.Field.GameObject.ActiveSelf);
        // The win moves the map on by one: the word just won turns from Current to Open, and its
        // neighbour from Closed to Current.
        Assert.Equal(UIMapElement.MapElementState.Open, game.Element(0).State);
        Assert.Equal(UIMapElement.MapElementState.Current, game.Element(1).State);
        game.Host.RunFor(3 * 0.6);
        // All three star objects are shown whatever the result, so being active says nothing about
        // the score. The earned ones are counted by their sprite.
        var mapStars = game.Element(0).starImages;
        Assert.All(mapStars, star => Assert.True(star.GameObject.ActiveSelf));
        Assert.Equal(stars, mapStars.Count(s => ReferenceEquals(s.Sprite, game.Element(0).activeStarSprite)));
    }

    [Theory]
    [InlineData(50, GameProcess.Active, 0)]     // exactly the price: the game goes on
    [InlineData(49, GameProcess.ShopMoney, 49)] // one short: the coin shop opens instead
    public void A_lost_game_continues_for_fifty_coins(int coins, GameProcess expected, int left)
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        // The loss is declared on the field directly, which spares the test from filling the
        // board.
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.GameOver, game.Hub.Process);
        var gameOver = game.Controller.Screen<UIGameOver>();
        Assert.True(gameOver.GameObject.ActiveSelf);
        Assert.False(gameOver.continueForRwdBtn!.ActiveSelf);
        // The balance is set after the popup is up, so the click has to be judged on the coins
        // held at that moment.
        game.Hub.TotalMoney = coins;

        game.ClickNamed(gameOver, "ContinueForCoins");
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.Equal(expected, game.Hub.Process);
        Assert.Equal(left, game.Hub.TotalMoney);
        // With 50 coins the board is back and both popups are gone. With 49 the board stays hidden
        // and the shop opens while the lost-game popup remains active, so the player can still
        // return to it.
        Assert.Equal(expected == GameProcess.Active, game.Field.GameObject.ActiveSelf);
        Assert.Equal(expected != GameProcess.Active, gameOver.GameObject.ActiveSelf);
        Assert.Equal(expected == GameProcess.ShopMoney, game.Controller.PopupOf(GameProcess.ShopMoney).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paid_game_starts_eight_tenths_of_a_second_after_the_click_and_rolls_the_energy_down()
    {
        var game = ScreenGame.Started();
        // Seven won words are the point at which a game starts to cost energy; the eighth, index
        // 7, is then made available by hand so that its card can be played.
        game.Game.CompleteWords(7);
        game.Hub.LevelManager.Words[7].IsAvailable = true;
        game.OpenMap();
        game.OpenCard(7);
        var card = game.Controller.Screen<UICardWord>();
        var energy = game.Hub.Energy;
        var cost = energy.CostNewGame;
        Assert.Equal(10, cost);
        Assert.Equal("- 10", card.costEnergyText!.Value);
        Assert.True(card.energyIconImage!.GameObject.ActiveSelf);
        // Energy grows with time, so it is read right before the click, after the waits for the
        // map and the card.
        var before = energy.Value;

        game.ClickNamed(card, "PlayButton");
        Assert.Equal(before - cost, energy.Value, 3);
        Assert.True(card.animEnergyPanel!.GameObject.ActiveSelf);
        // The two waits bracket the delay: at 0.7 seconds the card is still the current process,
        // at 0.85 the game runs. The energy itself was already taken at the click.
        game.Host.RunFor(0.7);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.Equal($"{before - cost:0}/50", card.animEnergyText!.Value);
        game.Host.RunFor(0.15);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.True(game.Field.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_energy_for_a_game_the_energy_panel_opens_and_nothing_is_taken()
    {
        var game = ScreenGame.Started();
        game.Game.CompleteWords(7);
        game.Hub.LevelManager.Words[7].IsAvailable = true;
        // Five is below the cost of ten that applies once seven words are won.
        game.Hub.Energy.Value = 5;
        game.OpenMap();
        game.OpenCard(7);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        // One second outlasts the 0.8 second delay of a paid start, so a game started by mistake
        // would show up here.
        game.Host.RunFor(1);
        Assert.Equal(GameProcess.EnergyPanel, game.Hub.Process);
        // Energy comes back with time, a little over that second, but none was taken.
        Assert.InRange(game.Hub.Energy.Value, 5, 5.1);
        Assert.True(game.Controller.PopupOf(GameProcess.EnergyPanel).GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_tutorials_double_money_step_the_won_popup_doubles_the_coins_without_a_video()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        // The step is set once the game is running and before it is won, so the word is played
        // without the tutorial while the won popup still finds it.
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = TutorialStep.DoubleMoney;
        game.Solve();
        game.Host.RunFor(1.5 + 0.6);
        var finish = game.Controller.Screen<UIFinishGame>();
        Assert.True(finish.rewardedRect!.GameObject.ActiveSelf);
        var won = game.Hub.LastWonGame!.MoneyWon;
        Assert.True(won > 0);
        // Read after the win, so the difference measured below is the bonus alone.
        var coins = game.Hub.TotalMoney;

        game.Host.Click(finish.rewardedRect);
        // The button is gone before another frame runs, which leaves no second press to double the
        // coins again.
        Assert.False(finish.rewardedRect.GameObject.ActiveSelf);
        Assert.Equal(coins + won, game.Hub.TotalMoney);
        Assert.Equal(TutorialStep.RockBunch, game.Hub.StepTutorial);
        game.Host.RunFor(ScreenGame.SlideDone);
        // The popup shows the doubled prize while the balance grows by one more prize: for 30
        // coins won, the text reads 60 and the balance rises by 30.
        Assert.Equal((2 * won).ToString(System.Globalization.CultureInfo.InvariantCulture), finish.moneyAfterFinishGameText!.Value);
    }

    [Fact]
    public void Endless_pulses_stop_once_their_popup_is_gone_so_the_map_behind_comes_to_rest()
    {
        // The card's open boosters pulse for as long as the card is up.
        var game = ScreenGame.Started();
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        // A gift waiting to be opened pulses on the map by design; taken, it leaves the map still.
        game.Hub.Gift.GenerationGift();
        game.OpenMap();
        game.OpenCard(3);
        Assert.True(game.Host.Tweens.ActiveCount > 0);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "CloseButton");
        game.Host.RunFor(1.0);
        // A single tween still counted here would belong to something that outlived the card,
        // since one second is enough for the closing slide to end.
        Assert.Equal(0, game.Host.Tweens.ActiveCount);

        // The won popup's double-coins button pulses too; leaving without pressing it must not keep it going.
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = TutorialStep.DoubleMoney;
        game.PlayWord(3);
        game.Solve();
        game.Host.RunFor(1.5 + 0.6);
        var finish = game.Controller.Screen<UIFinishGame>();
        Assert.True(finish.rewardedRect!.GameObject.ActiveSelf);
        game.ClickNamed(finish, "ContinueButton");
        // Three seconds let the finite animations of the map run out, so only an endless pulse
        // could keep the count above zero.
        game.Host.RunFor(3.0);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.Equal(0, game.Host.Tweens.ActiveCount);
    }
}
