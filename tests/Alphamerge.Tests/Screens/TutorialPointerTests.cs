using Alphamerge.Board;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class TutorialPointerTests
{
    private const double Settle = 1.5;

    private static bool On(CanvasGroup window) => window.GameObject.ActiveSelf;

    /// <summary>The hints over the screens met after the first games: each appears when its screen opens at its step,
    /// keeps the back key, and rings what it points at with its hand on it.</summary>
    [Theory]
    [InlineData(TutorialStep.Gift, GameProcess.Map, "tGift", "Gift", "SmallGift")]
    [InlineData(TutorialStep.Energy_1, GameProcess.EnergyPanel, "tEnergy_1", "Energy_1", "RestoreForCoins")]
    [InlineData(TutorialStep.Energy_2, GameProcess.EnergyPanel, "tEnergy_2", "Energy_2", "RestoreForCoins")]
    [InlineData(TutorialStep.ShopMoney, GameProcess.ShopMoney, "tShopMoney", "ShopMoney", "TakeButton")]
    [InlineData(TutorialStep.FreezeTimeBooster_2, GameProcess.ShopBoosters, "tFreezeTime_2", "FreezeTime_2", "GetButton")]
    [InlineData(TutorialStep.CastTopLetterBooster_2, GameProcess.ShopBoosters, "tCastTopLetter_2", "CastTopLetter_2", "GetButton")]
    public void A_screen_hint_shows_at_its_step_and_rings_its_button(TutorialStep step, GameProcess process, string window,
        string key, string target)
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.OpenMap();
        // An empty energy: the first energy hint is about a game that cannot start.
        game.Hub.Energy.Value = 0;
        game.Hub.StepTutorial = step;
        game.Hub.ChangeGameProcess(process);
        game.Host.RunFor(Settle);

        var hint = tutorial.GameObject.FindActive(window)!.GetRequiredComponent<CanvasGroup>();
        Assert.True(On(hint));
        Assert.Equal(1f, hint.Alpha, 3);
        Assert.True(tutorial.IsTutotialShow());
        var shown = hint.GameObject.FindActive("Text")!.GetRequiredComponent<Text>().Value;
        Assert.Equal(RepositoryTexts.English("Tutorial", key), shown);
        var pointer = tutorial.pointers[hint];
        Assert.Equal(target, pointer.Target()!.GameObject.Name);
        var aimed = pointer.Target()!.GetScreenCenter(game.Host.View);
        Assert.True(pointer.Ring.GetScreenRect(game.Host.View).Contains(aimed));
        var hand = pointer.Hand.RectTr.GetScreenRect(game.Host.View);
        Assert.InRange(hand.Center.Y - aimed.Y, 0, UITutorial.HandSize);
        Assert.False(pointer.Panel.GetScreenRect(game.Host.View).Contains(aimed));

        // Any other step hides it.
        game.Hub.StepTutorial = TutorialStep.PrepareCastTopLetterBooster;
        game.Host.RunFor(Settle);
        Assert.False(On(hint));
    }

    [Fact]
    public void The_first_energy_hint_waits_for_an_energy_too_low_for_a_game()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.Hub.StepTutorial = TutorialStep.Energy_1;
        game.Hub.ChangeGameProcess(GameProcess.EnergyPanel);
        game.Host.RunFor(Settle);
        Assert.False(On(game.Controller.tutorial.tEnergy_1));
    }

    /// <summary>The freeze lesson in a game: five merges bring its third hint, which holds the lines over the freeze
    /// button until it is pressed.</summary>
    [Fact]
    public void Five_merges_bring_the_third_freeze_hint_which_holds_the_lines_until_the_button()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.Hub.StepTutorial = TutorialStep.NoScoreUp;
        game.OpenMap();
        // The first word is won in fewer merges than the lesson counts; the second is longer.
        game.PlayWord(0, afterPlay: 0.2);
        game.Solve();
        game.Host.RunFor(UIController.FinishPopupDelay + 3);
        game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
        game.Host.RunFor(Settle);
        game.Hub.StepTutorial = TutorialStep.PrepareFreezeTimeBooster_3;
        game.Hub.BFreezeTime.Count = 3;
        var merges = 0;
        int? reachedAt = null;
        game.Field.OnMatchingLetter += _ =>
        {
            merges++;
            if (game.Hub.StepTutorial == TutorialStep.FreezeTimeBooster_3) reachedAt ??= merges;
        };
        game.PlayWord(1, afterPlay: 0.2);
        for (var tries = 0; tries < 60 && game.Hub.StepTutorial == TutorialStep.PrepareFreezeTimeBooster_3; tries++)
        {
            if (!game.PlayAMove()) game.Host.RunFor(0.5);
        }
        Assert.True(reachedAt is not null, $"step {game.Hub.StepTutorial} after {merges} merges, process {game.Hub.Process}");
        Assert.Equal(UITutorial.BoosterLessonMerges, reachedAt);
        Assert.Equal(0, tutorial.countMatchLetter);
        game.Host.RunFor(Settle);
        Assert.True(On(tutorial.tFreezeTime_3));
        Assert.False(game.Field.IsNewLineUp);
        var pointer = tutorial.pointers[tutorial.tFreezeTime_3];
        var button = pointer.Target()!;
        Assert.True(pointer.Ring.GetScreenRect(game.Host.View).Contains(button.GetScreenCenter(game.Host.View)));
        // Its text stands over the board's empty top, not over the tiles just above the button.
        var panel = pointer.Panel.GetScreenRect(game.Host.View);
        Assert.All(game.Field.RenderLettersOnField, tile => Assert.False(panel.Contains(game.Screen(tile.Position2D))));

        game.Host.Click(button);
        Assert.Equal(TutorialStep.PrepareDoubleMoney, game.Hub.StepTutorial);
        Assert.True(game.Field.IsNewLineUp);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tFreezeTime_3));
    }

    /// <summary>The third cast-top hint is shown when five merges reach its step, in that game; a player who quits then
    /// comes back to the step in a later game, after a restart or from the map, and meets the hint there.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_started_at_the_third_cast_top_step_shows_its_hint_over_the_button(bool restart)
    {
        var first = ScreenGame.Started();
        first.Game.CompleteWords(10);
        first.Hub.LevelManager.SaveUserLevelToPreferenceStore();
        first.Hub.BCastTopLetter.Count = 3;
        first.Hub.StepTutorial = TutorialStep.CastTopLetterBooster_3;
        first.OpenMap();
        var game = restart ? ScreenGame.Launched(first.Game.Store) : first;
        var tutorial = game.Controller.tutorial;
        Assert.Equal(TutorialStep.CastTopLetterBooster_3, game.Hub.StepTutorial);
        if (restart)
        {
            Assert.False(On(tutorial.tCastTopLetter_3));
            game.OpenMap();
        }
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tCastTopLetter_3));

        game.Controller.ClickOpenCardWord(game.Levels(10));
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(Settle);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.True(On(tutorial.tCastTopLetter_3));
        for (var waited = 0; waited < 30 && tutorial.tCastTopLetter_3.Alpha < 1; waited++) game.Host.RunFor(0.1);
        Assert.Equal(1f, tutorial.tCastTopLetter_3.Alpha, 3);
        Assert.False(game.Field.IsNewLineUp);
        var pointer = tutorial.pointers[tutorial.tCastTopLetter_3];
        var button = pointer.Target()!;
        Assert.True(pointer.Ring.GetScreenRect(game.Host.View).Contains(button.GetScreenCenter(game.Host.View)));

        game.Host.Click(button);
        Assert.Equal(TutorialStep.FinishTutorial, game.Hub.StepTutorial);
        Assert.True(game.Field.IsNewLineUp);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tCastTopLetter_3));
    }

    /// <summary>The won popup at the doubling step: the hint comes once the counters have rolled, over the double-coins
    /// button, and the button moves the step on.</summary>
    [Fact]
    public void The_double_coins_hint_comes_late_over_its_button_and_the_button_moves_on()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.Hub.StepTutorial = TutorialStep.DoubleMoney;
        game.OpenMap();
        game.PlayWord(0, afterPlay: 0.2);
        game.Solve();
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        game.Host.RunFor(UITutorial.DoubleMoneyDelay - 0.5);
        Assert.True(tutorial.tDoubleMoney.Alpha < 0.01f);
        game.Host.RunFor(UIController.FinishPopupDelay + 1.5);
        Assert.True(On(tutorial.tDoubleMoney));
        Assert.Equal(1f, tutorial.tDoubleMoney.Alpha, 3);
        var pointer = tutorial.pointers[tutorial.tDoubleMoney];
        var button = pointer.Target()!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.True(pointer.Ring.GetScreenRect(game.Host.View).Contains(button.GetScreenCenter(game.Host.View)));
        // Its text leaves the popup readable: the score, the coins and the Continue button.
        var won = game.Controller.Screen<UIFinishGame>();
        var panel = pointer.Panel.GetScreenRect(game.Host.View);
        Assert.All(new[] { won.GameObject.FindActive("ContinueButton")!.GetRequiredComponent<RectTransform>(), won.earnedMoneyText.RectTransform },
            covered => Assert.False(panel.Overlaps(covered.GetScreenRect(game.Host.View)), $"the text covers {covered.GameObject.Name}"));

        game.Host.Click(button);
        Assert.Equal(TutorialStep.RockBunch, game.Hub.StepTutorial);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tDoubleMoney));
    }

    /// <summary>The rock and chest openings: each hint holds the lines over its word's fixed opening, its hand drags over
    /// the board as it lies (a free letter onto the one stuck to the rock, the key onto the chest), and copying that
    /// drag is the first merge, which moves the step on and lets the lines rise.</summary>
    [Theory]
    [InlineData(TutorialStep.RockBunch, UITutorial.RockBunchIndex, "tRockBunch", TutorialStep.ChestBunch)]
    [InlineData(TutorialStep.ChestBunch, UITutorial.ChestBunchIndex, "tChestBunch", TutorialStep.Energy_1)]
    public void A_bunch_hint_shows_its_drag_on_the_opening_and_copying_it_moves_on(TutorialStep step, int index, string window, TutorialStep next)
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.Hub.StepTutorial = step;
        game.OpenMap();
        game.Controller.ClickOpenCardWord(game.Levels(index));
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(Settle);
        var hint = tutorial.GameObject.FindActive(window)!.GetRequiredComponent<CanvasGroup>();
        for (var waited = 0; waited < 30 && hint.Alpha < 1; waited++) game.Host.RunFor(0.1);
        Assert.Equal(1f, hint.Alpha, 3);
        Assert.True(tutorial.IsTutotialShow());
        Assert.False(game.Field.IsNewLineUp);

        static int BunchSize(RenderLetterElement tile) => tile.Motion?.RenderLetters.Count ?? 1;
        var lesson = tutorial.BunchLesson;
        Assert.NotNull(lesson);
        if (step == TutorialStep.RockBunch)
        {
            Assert.True(lesson.Moved.IsLetter && lesson.Target!.IsLetter);
            Assert.Equal(1, BunchSize(lesson.Moved));
            Assert.True(BunchSize(lesson.Target) > 1, "the drag does not end on the letter stuck to the rock");
        }
        else
        {
            Assert.True(lesson.Moved.IsKeyChest, "the drag does not start at the key");
            Assert.True(lesson.Target!.IsChest, "the drag does not end on the chest");
        }
        // The hand's fingertip runs the drag's path, from its first point to its last.
        var hand = tutorial.bunchHands[hint];
        var points = hand.path.Select(p => p + UITutorial.FingertipFromCentre * UITutorial.HandSize).ToArray();
        Assert.Equal(tutorial.FromWorld(lesson.Path[0]), points[0]);
        Assert.Equal(tutorial.FromWorld(lesson.Path[^1]), points[^1]);

        var steps = new List<TutorialStep>();
        game.Field.OnMatchingLetter += _ => steps.Add(game.Hub.StepTutorial);
        MovePlayer.Drag(game.Host, lesson.Path);
        game.Host.RunFor(0.5);
        Assert.Equal(next, Assert.Single(steps.Take(1)));
        Assert.True(game.Field.IsNewLineUp);
        game.Host.RunFor(Settle);
        Assert.False(On(hint));
        Assert.Null(tutorial.BunchLesson);
    }
}
