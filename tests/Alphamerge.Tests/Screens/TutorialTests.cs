using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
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
        var tutorial = game.Controller.tutorial;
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

        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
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

    /// <summary>Where the first game's hand points, on the screen, at each frame of one pass of its loop while it can be
    /// seen: the path a player copying it drags along. Empty when no hand comes.</summary>
    private static List<Vector2> WatchHand(ScreenGame game)
    {
        var tutorial = game.Controller.tutorial;
        var hand = tutorial.activeGameHand!;
        var image = hand.img!;
        var seen = new List<Vector2>();
        var frames = 0;
        while (frames++ < 240 && !(On(tutorial.tActiveGameHand) && tutorial.tActiveGameHand!.Alpha >= 1)) game.Host.RunFrames(1);
        // From the gap between two passes to the end of the next one.
        while (frames++ < 480 && image.Alpha > 0) game.Host.RunFrames(1);
        while (frames++ < 720 && image.Alpha <= 0) game.Host.RunFrames(1);
        while (frames++ < 960 && image.Alpha > 0 && On(tutorial.tActiveGameHand))
        {
            var rect = hand.RectTr.GetScreenRect(game.Host.View);
            // Screen y grows downwards; the fingertip lies above the hand's centre.
            seen.Add(rect.Center + new Vector2(UITutorial.FingertipFromCentre.X * rect.Width, -UITutorial.FingertipFromCentre.Y * rect.Height));
            game.Host.RunFrames(1);
        }
        return seen;
    }

    /// <summary>Drags along the points as a finger would, one frame each, and lets go at the last.</summary>
    private static void DragAlong(ScreenGame game, List<Vector2> points)
    {
        game.Host.PointerDown(points[0]);
        foreach (var point in points.Skip(1)) game.Host.PointerMove(point);
        game.Host.RunFrames(3);
        game.Host.PointerUp(points[^1]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("it")]
    [InlineData("pt")]
    public void The_first_game_is_won_by_copying_its_hints_and_its_hints_end_with_it(string language)
    {
        var game = ScreenGame.Started(systemLanguage: language);
        var tutorial = game.Controller.tutorial;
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

        for (var moves = 0; game.Hub.Process == GameProcess.Active; moves++)
        {
            Assert.True(moves < 10, $"not won after {moves} hinted moves ({merges} merges)");
            var path = WatchHand(game);
            Assert.True(path.Count > 10, $"no hand after {merges} merges");
            var hint = tutorial.FirstGameHint!;
            var before = merges;
            DragAlong(game, path);
            game.Host.RunFor(1.0);
            if (hint.Target is not null)
            {
                Assert.True(merges == before + 1, $"hinted merge {moves + 1} did not merge");
            }
            else
            {
                // A move that clears a tile off a twin leaves the tile where the hand let go of it.
                Assert.Equal(before, merges);
                Assert.True(Vector2.Distance(hint.Moved.Position2D, hint.To) < 0.05f, $"hinted move {moves + 1} did not arrive");
            }
            if (game.Hub.Process != GameProcess.Active) break;
            Assert.Equal(merges >= UITutorial.LinesRiseFromMerge, game.Field.IsNewLineUp);
            if (merges < UITutorial.LinesRiseFromMerge) Assert.Equal(0, newLines);
            // The first merge takes the frame and the mask away.
            if (merges >= 1) Assert.False(On(tutorial.tActiveGameStep1) || On(tutorial.tActiveGameMask));
            if (merges >= 1 && merges <= UITutorial.InstructionChanges)
                Assert.Equal(Text("MatchGame_" + (merges + 1)), tutorial.activeGameText!.Value);
        }
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.InRange(merges, 1, UITutorial.FirstGameMerges - 1);
        // Winning the word ends the first game's step and its hints with it.
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        Assert.Equal(0, tutorial.countMatchLetter);

        game.Host.RunFor(UIController.FinishPopupDelay + 3);
        game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
        game.Host.RunFor(Settle);
        game.PlayWord(1, afterPlay: Settle);
        // The next word opens on a board of its own with none of the first game's helpers, and they do not hold its
        // lines (the score hint may come by then, on its own two merges).
        Assert.NotEqual(TutorialStep.ActiveGame, game.Hub.StepTutorial);
        Assert.All([tutorial.tActiveGame, tutorial.tActiveGameHand, tutorial.tActiveGameMask, tutorial.tActiveGameStep1],
            window => Assert.False(On(window)));
        Assert.Null(tutorial.FirstGameHint);
        Assert.True(game.Field.IsNewLineUp || On(tutorial.tScoreUp));
    }

    [Fact]
    public void A_straight_drag_stopped_by_the_tile_between_the_twins_brings_back_the_hand_and_its_lifted_move()
    {
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        var shown = tutorial.FirstGameHint!;
        Assert.NotNull(shown.Target);
        // The twins have a tile between them on the bottom line, which stops a tile dragged straight along it: the
        // hand lifts the tile over it.
        var from = shown.Moved.Position2D;
        var to = shown.Target.Position2D;
        Assert.Equal(from.Y, to.Y, 0.001f);
        Assert.True(shown.Path.Max(p => p.Y) > from.Y + 0.5f, "the hand does not lift the tile over the one between");

        // A finger a little under the tiles' centres, as a player's often is, pulls the tile under line 0 against the
        // floor.
        var low = new Vector2(0, -0.08f);
        game.Host.PointerDown(game.Screen(from + low));
        for (var i = 1; i <= 12; i++) game.Host.PointerMove(game.Screen(Vector2.Lerp(from, to, i / 12f) + low));
        game.Host.RunFrames(6);
        game.Host.PointerUp(game.Screen(to + low));
        game.Host.RunFor(Settle);
        Assert.Equal(from, shown.Moved.Position2D);
        Assert.True(On(tutorial.tActiveGameHand), "no hand after a drag that merged nothing");
        var again = tutorial.FirstGameHint!;
        Assert.NotNull(again);
        Assert.Same(shown.Moved, again.Moved);
        Assert.Equal(shown.Path, again.Path);

        // Copied, the hand's move merges.
        var merges = 0;
        game.Field.OnMatchingLetter += _ => merges++;
        DragAlong(game, WatchHand(game));
        game.Host.RunFor(1.0);
        Assert.Equal(1, merges);
    }

    [Fact]
    public void The_first_game_step_holds_the_lines_until_the_fifth_merge_and_ends_at_the_ninth_on_any_board()
    {
        // A step restored from elsewhere can meet a word longer than the first: its hints follow the board there too.
        var game = ScreenGame.Started();
        var tutorial = game.Controller.tutorial;
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        game.Hub.StepTutorial = TutorialStep.ActiveGame;
        game.OpenMap();
        // Tiles that settle onto their twins at the start merge too, and count. Merges come in bursts (a board may
        // start with a line falling into its twin line), so the step is read at the ninth merge itself.
        var merges = 0;
        TutorialStep? stepAtNinth = null;
        game.Field.OnMatchingLetter += _ =>
        {
            if (++merges == UITutorial.FirstGameMerges) stepAtNinth = game.Hub.StepTutorial;
        };
        game.PlayWord(3, afterPlay: Settle);
        Assert.True(On(tutorial.tActiveGame));
        Assert.True(merges >= UITutorial.LinesRiseFromMerge == game.Field.IsNewLineUp);

        // One merge a step; each step checks the whole state, whatever the count has reached.
        while (merges < UITutorial.FirstGameMerges)
        {
            MergeOnce(game, () => merges);
            Assert.True(merges >= UITutorial.LinesRiseFromMerge == game.Field.IsNewLineUp, $"lines rise after {merges} merges: {game.Field.IsNewLineUp}");
            // The first merge takes the frame and the mask away.
            Assert.False(On(tutorial.tActiveGameStep1) || On(tutorial.tActiveGameMask));
            // The instruction moves on with each merge, then stays on its last text.
            Assert.Equal(Text("MatchGame_" + (Math.Min(merges, UITutorial.InstructionChanges) + 1)), tutorial.activeGameText!.Value);
            Assert.Equal(merges < UITutorial.FirstGameMerges ? TutorialStep.ActiveGame : TutorialStep.NoTutorialInGame,
                game.Hub.StepTutorial);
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
        var tutorial = game.Controller.tutorial;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        game.Host.RunFor(Settle);
        Assert.False(tutorial.IsTutotialShow());
        Assert.All([tutorial.tActiveGame, tutorial.tActiveGameHand, tutorial.tActiveGameMask, tutorial.tActiveGameStep1],
            window => Assert.False(On(window)));
        // Nothing holds the lines any longer once the game goes on.
        Assert.True(game.Field.IsNewLineUp);
        game.ClickNamed(game.Controller.Screen<UIPause>(), "ContinueButton");
        game.Host.RunFor(Settle);
        Assert.False(tutorial.IsTutotialShow());

        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UIPause>(), "RestartButton");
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
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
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
        var tutorial = game.Controller.tutorial;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        game.PlayAMove();
        // A pause ends the first game's hints, and the merges counted so far with them.
        game.ClickNamed(game.Controller.Screen<UIActiveGame>(), "PauseButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UIPause>(), "ContinueButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(0, tutorial.countMatchLetter);
        game.Solve();
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        game.Host.RunFor(UIController.FinishPopupDelay + 3);
        game.ClickNamed(game.Controller.Screen<UIFinishGame>(), "ContinueButton");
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
        // The hint is about the game in front of the player: it rings the stars and the score over the board.
        var ring = tutorial.scoreUpRing!.GetScreenRect(game.Host.View);
        var display = game.Controller.Screen<UIActiveGame>();
        Assert.All(display.starsImage.Select(s => s.RectTransform).Append(display.gameScoreText!.RectTransform),
            r => Assert.True(ring.Contains(r.GetScreenCenter(game.Host.View))));

        game.ClickNamed(tutorial, "OkButton");
        Assert.Equal(TutorialStep.NoScoreUp, game.Hub.StepTutorial);
        Assert.True(game.Field.IsNewLineUp);
        game.Host.RunFor(Settle);
        Assert.False(On(tutorial.tScoreUp));
        Assert.Equal(GameProcess.Active, game.Hub.Process);
    }

    /// <summary>The first instruction's picture of a merge follows the language while it shows, in Russian or Latin
    /// letters; a language written in Latin letters after Russian gets the Latin picture back.</summary>
    [Fact]
    public void The_merge_picture_of_the_first_game_is_drawn_in_the_players_alphabet()
    {
        var game = ScreenGame.Started(systemLanguage: "ru");
        var letters = game.Controller.tutorial.mergeRule;
        var latin = letters.enLetter;
        game.OpenMap();
        game.PlayWord(0, afterPlay: Settle);
        Assert.True(letters.GameObject.ActiveInHierarchy);
        Assert.Same(letters.ruLetter, letters.Img!.Sprite);

        var languages = LanguageManager.Instance;
        foreach (var (lang, shown) in new[]
        {
            (LanguageManager.LanguageList.English, latin),
            (LanguageManager.LanguageList.Russian, letters.ruLetter),
            (LanguageManager.LanguageList.French, latin),
            (LanguageManager.LanguageList.Turkish, latin),
        })
        {
            languages.ChangeLanguage(lang);
            Assert.True(ReferenceEquals(shown, letters.Img!.Sprite), $"{lang} shows {letters.Img.Sprite?.Name}");
        }

        // Hidden, it leaves the picture alone, and shown again it catches up.
        game.PlayAMove();
        game.Host.RunFor(Settle);
        Assert.False(letters.GameObject.ActiveInHierarchy);
        languages.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.Same(latin, letters.Img!.Sprite);
        game.Controller.tutorial.tActiveGameStep1.GameObject.SetActive(true);
        Assert.Same(letters.ruLetter, letters.Img!.Sprite);
    }

    /// <summary>Plays moves until the board has merged at least once more, and lets the hints follow.</summary>
    private static void MergeOnce(ScreenGame game, Func<int> merges)
    {
        var before = merges();
        for (var moves = 0; moves < 20 && merges() == before; moves++)
        {
            if (!game.PlayAMove()) game.Host.RunFor(0.5);
            game.Host.RunFor(0.9);
        }
        Assert.True(merges() > before, $"no merge after {before} in 20 moves, process {game.Hub.Process}");
    }

}
