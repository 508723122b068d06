using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class TutorialTests
{
    /// <summary>Long enough for a hint's delay and fade-in, or for its fade-out.</summary>
    private const double Settle = 1.5;

    private static bool On(CanvasGroup? window) => window is not null && window.GameObject.ActiveSelf;

    private static string Text(string key) => LanguageManager.Instance.GetText("Tutorial", key);

    [Fact]
    public void A_fresh_install_is_led_from_the_map_to_the_card_and_into_the_first_game()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial!;
        game.OpenMap();
        game.Host.RunFor(Settle);
        Assert.Equal(TutorialStep.SelectLevel, game.Hub.StepTutorial);
        Assert.True(On(tutorial.tSelectLevel) && On(tutorial.tASelectLevel));
        Assert.Equal(1f, tutorial.tSelectLevel!.Alpha, 3);
        Assert.True(tutorial.IsTutotialShow());
        // The hand points at the first word.
        var word = game.Host.ScreenPointOf(game.Element(0));
        var hand = game.Host.ScreenPointOf(tutorial.selectLevelHand!);
        Assert.InRange(word.Y - hand.Y, -120, 0);
        Assert.InRange(MathF.Abs(word.X - hand.X), 0, 60);

        // The taps go through the hints to what they point at: Click fails on a covered element.
        game.OpenCard(0);
        game.Host.RunFor(Settle);
        Assert.Equal(TutorialStep.CardLevel, game.Hub.StepTutorial);
        Assert.False(On(tutorial.tSelectLevel) || On(tutorial.tASelectLevel));
        Assert.True(On(tutorial.tCardLevel));
        Assert.Equal(1f, tutorial.tCardLevel!.Alpha, 3);

        game.ClickNamed(game.Controller.cardWord!, "PlayButton");
        game.Host.RunFor(0.1);
        // The helpers come with the game; the instruction waits for the board to settle.
        Assert.True(On(tutorial.tActiveGameHand) && On(tutorial.tActiveGameStep1) && On(tutorial.tActiveGameMask));
        Assert.Equal(0f, tutorial.tActiveGame!.Alpha, 3);
        game.Host.RunFor(Settle);
        Assert.Equal(TutorialStep.ActiveGame, game.Hub.StepTutorial);
        Assert.False(On(tutorial.tCardLevel));
        Assert.True(On(tutorial.tActiveGame));
        Assert.Equal(1f, tutorial.tActiveGame.Alpha, 3);
        Assert.Equal(1f, tutorial.tActiveGameMask!.Alpha, 3);
        Assert.Equal(Text("MatchGame_1"), tutorial.activeGameText!.Value);
        Assert.False(game.Field.IsNewLineUp);
    }

    [Fact]
    public void The_first_game_holds_the_lines_until_the_fifth_merge_and_ends_its_hints_at_the_ninth()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial!;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        var merges = 0;
        var newLines = 0;
        TutorialStep? stepAtNinth = null;
        // Merges come in bursts (a new word's board may start with a line falling into its twin line), so the step
        // is read at the ninth merge itself.
        game.Field.OnMatchingLetter += _ =>
        {
            if (++merges == UITutorial.FirstGameMerges) stepAtNinth = game.Hub.StepTutorial;
        };
        game.Field.OnGenerateNewLine += () => newLines++;
        // Long past the time a line takes to rise, and none rises.
        game.Host.RunFor(GameField.TimeoutUpLine * 2 + 1);
        Assert.Equal(0, newLines);

        for (var tries = 0; tries < 60 && merges < UITutorial.FirstGameMerges; tries++)
        {
            var before = merges;
            if (game.Hub.Process == GameProcess.FinishLevel)
            {
                // The first word is found before the ninth merge: the count goes on in the next word's game.
                Assert.Equal(TutorialStep.ActiveGame, game.Hub.StepTutorial);
                game.Host.RunFor(UIController.FinishPopupDelay + 3);
                game.ClickNamed(game.Controller.finishGame!, "ContinueButton");
                game.Host.RunFor(Settle);
                game.PlayWord(1, afterPlay: Settle);
                continue;
            }
            if (!game.PlayAMove())
            {
                game.Host.RunFor(0.5);
                continue;
            }
            game.Host.RunFor(0.9);
            if (merges == before || game.Hub.Process != GameProcess.Active) continue;
            Assert.True(merges >= UITutorial.LinesRiseFromMerge == game.Field.IsNewLineUp, $"lines rise after {merges} merges: {game.Field.IsNewLineUp}, {game.Hub.Process}");
            if (merges < UITutorial.LinesRiseFromMerge) Assert.Equal(0, newLines);
            // The first drag takes the hand away, the first merge the frame and the mask.
            if (merges == 1) Assert.False(On(tutorial.tActiveGameHand) || On(tutorial.tActiveGameStep1) || On(tutorial.tActiveGameMask));
            if (merges <= UITutorial.InstructionChanges)
                Assert.Equal(Text("MatchGame_" + (merges + 1)), tutorial.activeGameText!.Value);
            if (merges < UITutorial.FirstGameMerges) Assert.Equal(TutorialStep.ActiveGame, game.Hub.StepTutorial);
        }
        Assert.True(merges >= UITutorial.FirstGameMerges, $"{merges} merges, step {game.Hub.StepTutorial}, process {game.Hub.Process}");
        Assert.Equal(TutorialStep.NoTutorialInGame, stepAtNinth);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tActiveGame));
        // Past the ninth, two more merges in the second word bring the next hint, which holds the lines itself.
        if (merges == UITutorial.FirstGameMerges)
        {
            Assert.Equal(0, tutorial.countMatchLetter);
            Assert.False(tutorial.IsTutotialShow());
            Assert.True(game.Field.IsNewLineUp);
        }
    }

    [Fact]
    public void Pausing_the_first_game_ends_its_hints_and_playing_again_before_any_win_brings_them_back()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial!;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        game.ClickNamed(game.Controller.activeGame!, "PauseButton");
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        game.Host.RunFor(Settle);
        Assert.False(tutorial.IsTutotialShow());
        Assert.All([tutorial.tActiveGame, tutorial.tActiveGameHand, tutorial.tActiveGameMask, tutorial.tActiveGameStep1],
            window => Assert.False(On(window)));
        // Nothing holds the lines any longer once the game goes on.
        Assert.True(game.Field.IsNewLineUp);
        game.ClickNamed(game.Controller.pauseGame!, "ContinueButton");
        game.Host.RunFor(Settle);
        Assert.False(tutorial.IsTutotialShow());

        game.ClickNamed(game.Controller.activeGame!, "PauseButton");
        game.Host.RunFor(0.6);
        game.ClickNamed(game.Controller.pauseGame!, "RestartButton");
        game.Host.RunFor(Settle);
        Assert.Equal(TutorialStep.ActiveGame, game.Hub.StepTutorial);
        Assert.True(On(tutorial.tActiveGame) && On(tutorial.tActiveGameHand));
        Assert.False(game.Field.IsNewLineUp);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_hint_shows()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.Host.RunFor(Settle);
        Back(GameProcess.Map);
        game.OpenCard(0);
        game.Host.RunFor(Settle);
        Back(GameProcess.CardWord);
        game.ClickNamed(game.Controller.cardWord!, "PlayButton");
        game.Host.RunFor(Settle);
        Back(GameProcess.Active);

        // Once the hints are gone the key works again: from the game it pauses.
        game.Hub.StepTutorial = TutorialStep.NoTutorialInGame;
        game.Host.RunFor(Settle);
        game.Host.PressBack();
        game.Host.RunFor(0.1);
        Assert.Equal(GameProcess.Pause, game.Hub.Process);

        void Back(GameProcess stays)
        {
            Assert.True(game.Controller.IsTutotialShow());
            game.Host.PressBack();
            game.Host.RunFor(0.1);
            Assert.Equal(stays, game.Hub.Process);
        }
    }

    [Fact]
    public void Two_merges_in_the_second_word_show_the_score_hint_and_its_button_moves_on()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial!;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        game.PlayAMove();
        // A pause ends the first game's hints, and the merges counted so far with them.
        game.ClickNamed(game.Controller.activeGame!, "PauseButton");
        game.Host.RunFor(0.6);
        game.ClickNamed(game.Controller.pauseGame!, "ContinueButton");
        game.Host.RunFor(0.6);
        Assert.Equal(0, tutorial.countMatchLetter);
        game.Solve();
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        game.Host.RunFor(UIController.FinishPopupDelay + 3);
        game.ClickNamed(game.Controller.finishGame!, "ContinueButton");
        game.Host.RunFor(Settle);
        // At any step but its own the button does nothing.
        tutorial.ClickOkBtn();
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);

        var merges = 0;
        int? reachedAt = null;
        // Subscribed after the overlay, so each merge is seen with the step it has moved.
        game.Field.OnMatchingLetter += _ =>
        {
            merges++;
            if (game.Hub.StepTutorial == TutorialStep.ScoreUp) reachedAt ??= merges;
        };
        game.PlayWord(1, afterPlay: 0.2);
        for (var tries = 0; tries < 40 && game.Hub.StepTutorial == TutorialStep.NoTutorialInGame; tries++)
        {
            if (!game.PlayAMove()) game.Host.RunFor(0.5);
        }
        Assert.Equal(UITutorial.ScoreUpMerges, reachedAt);
        Assert.Equal(TutorialStep.ScoreUp, game.Hub.StepTutorial);
        game.Host.RunFor(Settle);
        Assert.True(On(tutorial.tScoreUp));
        Assert.True(tutorial.IsTutotialShow());
        Assert.False(game.Field.IsNewLineUp);

        game.ClickNamed(tutorial, "OkButton");
        Assert.Equal(TutorialStep.NoScoreUp, game.Hub.StepTutorial);
        Assert.True(game.Field.IsNewLineUp);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tScoreUp));
        Assert.Equal(GameProcess.Active, game.Hub.Process);
    }
}
