using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;
using Xunit.Abstractions;

namespace Alphamerge.Tests.Screens;

/// <summary>A new player led through the whole tutorial by taps and drags alone, as a player copying each hint would.</summary>
/// <remarks>Each way through is a class of its own (<see cref="TutorialWalkAsHintedTests"/>,
/// <see cref="TutorialWalkOwnWayTests"/>), so that the two long walks run side by side, each whole.</remarks>
public abstract class TutorialWalkTests(ITestOutputHelper output)
{
    private const double Settle = 1.5;

    private static bool On(CanvasGroup window) => window.GameObject.ActiveSelf;

    private sealed class Walk(ScreenGame game, ITestOutputHelper output)
    {
        public ScreenGame Game => game;

        public UITutorial Tutorial => game.Controller.tutorial;

        public List<TutorialStep> Seen { get; } = [];

        /// <summary>The step reached, stored, and the hint shown with it (or none), faded in whole.</summary>
        public void At(TutorialStep step, CanvasGroup? window = null)
        {
            game.Host.RunFor(Settle);
            // A hint over a board waits for the board's opening to come to rest.
            for (var waited = 0; waited < 30 && window is not null && window.Alpha < 1; waited++) game.Host.RunFor(0.1);
            output.WriteLine($"{step}: process {game.Hub.Process}, coins {game.Hub.TotalMoney}, energy {game.Hub.Energy.Value:0.0}");
            Assert.Equal(step, game.Hub.StepTutorial);
            Assert.Equal((int)step, game.Game.Store.GetInt(ResourceManager.StepTutorialKey, -1));
            if (window is null) Assert.False(Tutorial.IsTutotialShow(), $"a hint shows at {step}");
            else
            {
                Assert.True(On(window), $"{window.GameObject.Name} is not shown at {step}");
                Assert.Equal(1f, window.Alpha, 3);
            }
            if (Seen.Count == 0 || Seen[^1] != step) Seen.Add(step);
        }

        /// <summary>Taps what the hint's hand points at.</summary>
        public void TapPointed(CanvasGroup window) => game.Host.Click(Tutorial.pointers[window].Target()!);

        /// <summary>From the map, the card of the first word not yet won (the map may open it itself) and its play button.</summary>
        public void PlayNext()
        {
            // The rate-us question comes on the map after a few wins; this player answers later.
            if (game.Controller.Screen<UIMap>().rateUsPopup is { } rateUs && rateUs.GameObject.ActiveSelf)
            {
                game.Host.Click(rateUs.noButton.GameObject.GetRequiredComponent<RectTransform>());
                game.Host.RunFor(ScreenGame.SlideDone);
            }
            if (game.Hub.Process == GameProcess.Map) game.OpenCard(game.Hub.LevelManager.GetCountAllOpenWords());
            Assert.Equal(GameProcess.CardWord, game.Hub.Process);
            game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
            // A paid start first flies the energy it costs off the counter.
            for (var waited = 0; waited < 40 && game.Hub.Process == GameProcess.CardWord; waited++) game.Host.RunFor(0.1);
            game.Host.RunFor(0.2);
        }

        /// <summary>Moves until <paramref name="done"/>, failing if the game ends first.</summary>
        public void PlayUntil(Func<bool> done, string what)
        {
            for (var tries = 0; tries < 200 && !done(); tries++)
            {
                Assert.True(game.Hub.Process == GameProcess.Active, $"the game ended ({game.Hub.Process}) before {what}");
                if (!game.PlayAMove()) game.Host.RunFor(0.5);
            }
            Assert.True(done(), $"no {what} in 200 moves");
        }

        /// <summary>Plays the game in front to its win; a lost game is played again from its game-over popup.</summary>
        public void Win()
        {
            for (var attempt = 0; ; attempt++)
            {
                for (var moves = 0; moves < 600 && game.Hub.Process == GameProcess.Active; moves++)
                {
                    if (!MovePlayer.PlayBest(game.Host, game.Field)) game.Host.RunFor(0.5);
                }
                if (game.Hub.Process == GameProcess.FinishLevel) return;
                Assert.True(attempt < 3 && game.Hub.Process == GameProcess.GameOver, $"not won after {attempt + 1} games: {game.Hub.Process}");
                output.WriteLine($"  lost, played again: energy {game.Hub.Energy.Value:0.0}");
                game.Host.RunFor(ScreenGame.SlideDone);
                game.ClickNamed(game.Controller.Screen<UIGameOver>(), "RestartButton");
                game.Host.RunFor(0.5);
            }
        }

        /// <summary>Plays the game in front to its win and back to the map.</summary>
        public void WinAndContinue()
        {
            Win();
            game.Host.RunFor(UIController.FinishPopupDelay + 3);
            ContinueFromWon();
        }

        public void ContinueFromWon()
        {
            game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
            game.Host.RunFor(ScreenGame.SwapDone);
        }
    }

    private const int StartingCoins = 80;

    /// <summary>The player either does what each hint asks at once, or goes their own way where the flow allows it: plays
    /// the freeze lesson's word almost out before pressing the button (so the word is won before five more merges), and
    /// spends coins on a booster pack before the energy runs out (so the energy costs more than the coins left).</summary>
    protected void LedThroughEveryStep(bool ownWay)
    {
        var walk = new Walk(ScreenGame.Started(), output);
        var game = walk.Game;
        var hub = game.Hub;
        var tutorial = walk.Tutorial;
        // Coins from outside the tutorial's games: which way the energy lesson goes is the walk's choice, not a matter
        // of a few coins more or less that the words' content pays.
        hub.TotalMoney = StartingCoins;

        game.OpenMap();
        walk.At(TutorialStep.SelectLevel, tutorial.tSelectLevel);
        Assert.True(On(tutorial.tASelectLevel!));
        Assert.False(game.Controller.Screen<UIMap>().Scroll.Enabled);
        game.OpenCard(0);
        walk.At(TutorialStep.CardLevel, tutorial.tCardLevel);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        walk.At(TutorialStep.ActiveGame, tutorial.tActiveGame);
        Assert.False(game.Field.IsNewLineUp);
        walk.WinAndContinue();
        walk.At(TutorialStep.NoTutorialInGame);

        // The score hint: two merges into the second word.
        walk.PlayNext();
        walk.PlayUntil(() => hub.StepTutorial == TutorialStep.ScoreUp, "score hint");
        walk.At(TutorialStep.ScoreUp, tutorial.tScoreUp);
        Assert.False(game.Field.IsNewLineUp);
        game.ClickNamed(tutorial, "OkButton");
        walk.At(TutorialStep.NoScoreUp);
        Assert.True(game.Field.IsNewLineUp);
        walk.WinAndContinue();
        walk.PlayNext();
        walk.WinAndContinue();

        // The gift, whose popup will not close before it is opened.
        walk.At(TutorialStep.Gift, tutorial.tGift);
        walk.TapPointed(tutorial.tGift);
        walk.At(TutorialStep.GiftPopup);
        var popup = game.Controller.PanelsOf(GameProcess.Map)[1].GetComponentInChildren<UISmallGift>()!.giftPopup;
        game.ClickNamed(popup, "Close");
        walk.At(TutorialStep.GiftPopup);
        Assert.True(popup.GameObject.ActiveSelf);
        game.ClickNamed(popup, "OpenButton");
        game.Host.RunFor(1.0);
        game.ClickNamed(popup, "Gift");
        game.Host.RunFor(UIGiftPopup.OpeningSeconds + UIGiftPopup.RegisterNotificationDelay);
        walk.At(TutorialStep.PrepareFreezeTimeBooster);
        Assert.False(hub.Gift.IsGiftAvailable);
        game.ClickNamed(popup, "ContinueButton");
        game.Host.RunFor(ScreenGame.SlideDone);

        // The freeze lesson, in the fourth word: the freeze booster has opened with three words won.
        walk.PlayNext();
        walk.At(TutorialStep.FreezeTimeBooster_1, tutorial.tFreezeTime_1);
        Assert.False(game.Field.IsNewLineUp);
        if (ownWay)
        {
            // The hint holds the lines but not the board: the player plays on under it to the word's last letter.
            walk.PlayUntil(() => game.Field.CurrentWord.Letters.Count(l => !l.isOpen) <= 1, "the word's last letter");
            walk.At(TutorialStep.FreezeTimeBooster_1, tutorial.tFreezeTime_1);
        }
        walk.TapPointed(tutorial.tFreezeTime_1);
        walk.At(TutorialStep.FreezeTimeBooster_2, tutorial.tFreezeTime_2);
        Assert.Equal(GameProcess.ShopBoosters, hub.Process);
        walk.TapPointed(tutorial.tFreezeTime_2);
        walk.At(TutorialStep.PrepareFreezeTimeBooster_3);
        Assert.Equal(GameProcess.Active, hub.Process);
        Assert.Equal(3, hub.BFreezeTime.Count);
        if (ownWay)
        {
            walk.Win();
            walk.At(TutorialStep.PrepareDoubleMoney);
            Assert.Equal(3, hub.BFreezeTime.Count);
            game.Host.RunFor(UIController.FinishPopupDelay + 3);
            walk.ContinueFromWon();
        }
        else
        {
            walk.PlayUntil(() => hub.StepTutorial == TutorialStep.FreezeTimeBooster_3, "third freeze hint");
            walk.At(TutorialStep.FreezeTimeBooster_3, tutorial.tFreezeTime_3);
            Assert.False(game.Field.IsNewLineUp);
            walk.TapPointed(tutorial.tFreezeTime_3);
            walk.At(TutorialStep.PrepareDoubleMoney);
            Assert.Equal(2, hub.BFreezeTime.Count);
            walk.WinAndContinue();
        }

        // Doubled coins on the fifth word's won popup, without a video.
        walk.PlayNext();
        walk.Win();
        game.Host.RunFor(UIController.FinishPopupDelay + UITutorial.DoubleMoneyDelay);
        walk.At(TutorialStep.DoubleMoney, tutorial.tDoubleMoney);
        var coins = hub.TotalMoney;
        walk.TapPointed(tutorial.tDoubleMoney);
        walk.At(TutorialStep.RockBunch);
        Assert.True(hub.TotalMoney > coins);
        walk.ContinueFromWon();

        // The rocks of the seventh word and the chests of the eighth, each hint gone at the first merge.
        walk.PlayNext();
        walk.WinAndContinue();
        walk.PlayNext();
        walk.At(TutorialStep.RockBunch, tutorial.tRockBunch);
        Assert.False(game.Field.IsNewLineUp);
        walk.PlayUntil(() => hub.StepTutorial == TutorialStep.ChestBunch, "first merge among the rocks");
        walk.At(TutorialStep.ChestBunch);
        Assert.True(game.Field.IsNewLineUp);
        walk.WinAndContinue();
        walk.PlayNext();
        walk.At(TutorialStep.ChestBunch, tutorial.tChestBunch);
        walk.PlayUntil(() => hub.StepTutorial == TutorialStep.Energy_1, "first merge among the chests");
        walk.At(TutorialStep.Energy_1);
        walk.WinAndContinue();

        // Games cost energy from the eighth word on; the player plays on until it runs out.
        while (true)
        {
            if (ownWay && hub.LevelManager.GetCountAllOpenWords() >= CastTopLetterBooster.WordsToOpen && hub.BCastTopLetter.Count == 0)
                BuyCastTopPackFromTheCard(game);
            walk.PlayNext();
            if (hub.Process != GameProcess.Active) break;
            walk.WinAndContinue();
        }
        walk.At(TutorialStep.Energy_1, tutorial.tEnergy_1);
        Assert.Equal(GameProcess.EnergyPanel, hub.Process);
        Assert.False(hub.Energy.IsEnoughEnergyForNewGame);
        // It runs out once the cast-top booster is open, so the lesson that follows can start with the next game.
        Assert.True(hub.BCastTopLetter.IsOpen(), $"energy ran out with {hub.LevelManager.GetCountAllOpenWords()} words won");
        var cost = hub.Energy.CostRecoveryEnergyMoney;
        Assert.True(ownWay == hub.TotalMoney < cost, $"{hub.TotalMoney} coins against a recovery of {cost}");
        walk.TapPointed(tutorial.tEnergy_1);
        if (ownWay)
        {
            walk.At(TutorialStep.ShopMoney, tutorial.tShopMoney);
            Assert.Equal(GameProcess.ShopMoney, hub.Process);
            coins = hub.TotalMoney;
            walk.TapPointed(tutorial.tShopMoney);
            walk.At(TutorialStep.Energy_2, tutorial.tEnergy_2);
            Assert.Equal(GameProcess.EnergyPanel, hub.Process);
            Assert.Equal(coins + UIShopMoney.FreePackCoins, hub.TotalMoney);
            walk.TapPointed(tutorial.tEnergy_2);
        }
        // The recovered energy takes the player back to the card they came from.
        walk.At(TutorialStep.PrepareCastTopLetterBooster);
        Assert.True(hub.Energy.IsFull);
        Assert.Equal(GameProcess.CardWord, hub.Process);

        // The cast-top lesson in the next game, and the end of the tutorial.
        walk.PlayNext();
        walk.At(TutorialStep.CastTopLetterBooster_1, tutorial.tCastTopLetter_1);
        Assert.False(game.Field.IsNewLineUp);
        var castTops = hub.BCastTopLetter.Count;
        walk.TapPointed(tutorial.tCastTopLetter_1);
        walk.At(TutorialStep.CastTopLetterBooster_2, tutorial.tCastTopLetter_2);
        walk.TapPointed(tutorial.tCastTopLetter_2);
        walk.At(TutorialStep.PrepareCastTopLetterBooster_3);
        Assert.Equal(castTops + 3, hub.BCastTopLetter.Count);
        walk.PlayUntil(() => hub.StepTutorial == TutorialStep.CastTopLetterBooster_3, "third cast-top hint");
        walk.At(TutorialStep.CastTopLetterBooster_3, tutorial.tCastTopLetter_3);
        walk.TapPointed(tutorial.tCastTopLetter_3);
        walk.At(TutorialStep.FinishTutorial);
        Assert.False(hub.IsNeedShowTutorial);
        Assert.Equal(castTops + 2, hub.BCastTopLetter.Count);
        walk.WinAndContinue();
        Assert.False(tutorial.IsTutotialShow());

        TutorialStep[] freeze = ownWay
            ? [TutorialStep.FreezeTimeBooster_1, TutorialStep.FreezeTimeBooster_2, TutorialStep.PrepareFreezeTimeBooster_3]
            : [TutorialStep.FreezeTimeBooster_1, TutorialStep.FreezeTimeBooster_2, TutorialStep.PrepareFreezeTimeBooster_3,
                TutorialStep.FreezeTimeBooster_3];
        TutorialStep[] energy = ownWay ? [TutorialStep.Energy_1, TutorialStep.ShopMoney, TutorialStep.Energy_2] : [TutorialStep.Energy_1];
        TutorialStep[] expected =
        [
            TutorialStep.SelectLevel, TutorialStep.CardLevel, TutorialStep.ActiveGame, TutorialStep.NoTutorialInGame,
            TutorialStep.ScoreUp, TutorialStep.NoScoreUp, TutorialStep.Gift, TutorialStep.GiftPopup,
            TutorialStep.PrepareFreezeTimeBooster, .. freeze, TutorialStep.PrepareDoubleMoney, TutorialStep.DoubleMoney,
            TutorialStep.RockBunch, TutorialStep.ChestBunch, .. energy, TutorialStep.PrepareCastTopLetterBooster,
            TutorialStep.CastTopLetterBooster_1, TutorialStep.CastTopLetterBooster_2, TutorialStep.PrepareCastTopLetterBooster_3,
            TutorialStep.CastTopLetterBooster_3, TutorialStep.FinishTutorial,
        ];
        Assert.Equal(expected, walk.Seen);
    }

    /// <summary>On the card, the cast-top button with none left opens the booster shop, where a pack is bought.</summary>
    private static void BuyCastTopPackFromTheCard(ScreenGame game)
    {
        game.OpenCard(game.Hub.LevelManager.GetCountAllOpenWords());
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "TopCast");
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopBoosters>();
        game.ClickNamed(shop.currShopElements!.Single(r => r.Value.id == 1), "BuyButton");
        game.Host.RunFor(1.0);
        game.ClickNamed(shop, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(3, game.Hub.BCastTopLetter.Count);
    }
}
