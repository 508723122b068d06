/*
 * Checks the particles that fly across the screens: energy to a play button, won coins, an
 * uncovered letter on its way to its slot, and the freeze booster. Start brings a new game to the
 * moment a flight is under way and returns it with the image it must be drawn over and the point
 * it must reach. The tests then read the particle pools for state and the host's draw list for
 * what is painted, where a later command lies on top. Time moves only through the host's run
 * calls, so the length of each wait is part of the check.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class ParticleFlightTests
{
    /// <summary>
    /// Each value is a way to set off a flight and needs its own case in Start, which throws for
    /// one it does not know.
    /// </summary>
    public enum Flight
    {
        CardEnergy,
        PauseEnergy,
        GameOverEnergy,
        WonCoins,
        UncoveredLetter,
        Freeze,
    }

    /// <summary>A flight under way, with the picture of the screen it belongs to and the point it must reach.</summary>
    private sealed record Started(ScreenGame Game, Image Screen, Vector2 Target);

    /// <summary>
    /// Follows one particle through its stages. It emits in flight, stops emitting at the target,
    /// and stays active for a while before it returns to its pool, which is why IsEmitting and
    /// IsActive are checked at different times.
    /// </summary>
    [Theory]
    [InlineData(Flight.CardEnergy)]      // the card on the map, where the board is off
    [InlineData(Flight.PauseEnergy)]     // the pause popup over a running board
    [InlineData(Flight.GameOverEnergy)]  // the game-over popup, where the board is off
    [InlineData(Flight.WonCoins)]        // the won popup's doubled coins
    [InlineData(Flight.UncoveredLetter)] // from a merged tile up to its slot in the top band
    [InlineData(Flight.Freeze)]          // from the booster button up to the line bar in the top band
    public void A_flight_is_drawn_over_the_screen_that_started_it_and_lands_on_its_target(Flight flight)
    {
        var (game, screen, target) = Start(flight);
        var particle = Assert.Single(Flights(game), p => p.IsEmitting);

        // No time runs between the two index lookups, so both positions come from the same state
        // of the scene and can be compared.
        var drawnAt = IndexOfParticle(game, particle);
        Assert.True(drawnAt >= 0, "the particle in flight is not drawn");
        Assert.True(drawnAt > IndexOfPanel(game, screen), "the particle is drawn under its screen");

        // The tolerance of 0.01 is in world units, the same space as Centre returns, not in
        // pixels.
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(particle.IsEmitting);
        Assert.True(Vector2.Distance(target, particle.Position) < 0.01f, $"landed at {particle.Position}, not {target}");
        game.Host.RunFor(1.5);
        Assert.False(particle.IsActive);
    }

    /// <summary>
    /// Leaves the starting screen while the particle is still in the air and reaches the next board
    /// quickly. The waits after the new start are kept to 0.1 seconds, because a longer one would
    /// let a leftover flight end by itself and hide the failure.
    /// </summary>
    [Theory]
    [InlineData(Flight.WonCoins, false)]        // Continue at once, then the next word
    [InlineData(Flight.UncoveredLetter, false)] // pause, the map, then the next word
    [InlineData(Flight.UncoveredLetter, true)]  // pause and play the word again at once
    [InlineData(Flight.Freeze, false)]          // pause, the map, then the next word
    public void A_flight_pending_when_its_screen_goes_away_is_gone_and_not_seen_over_the_next_board(Flight flight, bool repeat)
    {
        var (game, _, _) = Start(flight);
        // Without a flight pending here, the checks at the end would pass without proving
        // anything.
        Assert.Contains(Flights(game), p => p.IsEmitting);
        var controller = game.Controller;
        // The next word must be made available before the map can play it. After the word at index
        // 3, for example, this opens index 4.
        var next = game.Hub.LevelManager.GetIndexWordById(game.Field.CurrentWord.WordId) + 1;
        game.Levels(next).IsAvailable = true;
        // The next board may uncover a letter by itself as its tiles settle; those flights are its own.
        var openedSince = 0;
        // Subscribed only after Start, so the letter whose flight is under test is not counted,
        // only those uncovered from here on.
        game.Field.OnOpenLetter += (_, _, _) => openedSince++;

        if (flight == Flight.WonCoins)
        {
            game.ClickNamed(controller.Screen<UIFinishGame>(), "ContinueButton");
        }
        else
        {
            game.ClickNamed(controller.Screen<UIActiveGame>(), "PauseButton");
            game.ClickNamed(controller.Screen<UIPause>(), repeat ? "RestartButton" : "MapButton");
        }
        // A repeated word goes straight from the pause popup back to the board; the other cases
        // pass through the map, and the process is checked there before the next word is played.
        if (!repeat)
        {
            game.Host.RunFor(1.0);
            Assert.Equal(GameProcess.Map, game.Hub.Process);
            game.PlayWord(next, afterPlay: 0.1);
        }
        game.Host.RunFor(0.1);

        Assert.Equal(GameProcess.Active, game.Hub.Process);
        // The particles left must be exactly those the new board sent up: none if it uncovered
        // nothing, two if it uncovered two letters.
        Assert.Equal(openedSince, Flights(game).Count);
        // A slot must be open exactly when its weight is negative, so a flight cut short may not
        // leave a slot open, or closed, against its weight.
        Assert.All(controller.Screen<UIActiveGame>().currWordLetters, slot => Assert.Equal(slot.Weight < 0, slot.IsOpen));
        game.Host.BuildDrawList();
        // The pools can be right while something is still painted, so the cores in the draw list
        // are counted as well.
        Assert.Equal(openedSince, game.Host.DrawList.Commands.ToArray().Count(c => IsParticleCore(game, c)));
    }

    /// <summary>
    /// Starts a match effect and ends the game at once, so the effect is cut off by the board going
    /// off. Continuing turns the same board on again, where an effect that was only halted would
    /// carry on.
    /// </summary>
    [Fact]
    public void The_boards_effects_end_when_the_board_goes_off_and_do_not_play_on_over_the_continued_game()
    {
        var game = ScreenGame.Started();
        PlayFreeWord(game);
        var particles = game.Field.Particles;
        var tile = game.Field.RenderLettersOnField[0];
        var effect = particles.GetNotActiveMatchEffect()!;
        effect.AnimScoreEffect(game.Field, tile, 5);
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        // Exactly the price of continuing, so the click resumes the game; with fewer coins it
        // would open the coin shop instead.
        game.Hub.TotalMoney = UIController.ContinuePrice;

        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "ContinueForCoins");
        // A single frame is enough to resume and too short for a leftover effect to run out
        // unnoticed.
        game.Host.RunFrames(1);

        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.False(effect.IsActive);
    }

    /// <summary>
    /// Restarts from the pause while the freeze is in use. The glow is first seen on, so that
    /// finding it off afterwards shows the restart cleared it, together with the field's freeze
    /// flag.
    /// </summary>
    [Fact]
    public void A_freeze_glow_of_one_game_does_not_pulse_on_in_the_next()
    {
        var game = ScreenGame.Started();
        game.Hub.BFreezeTime.Count = 1;
        PlayFreeWord(game);
        var display = game.Controller.Screen<UIActiveGame>();
        game.ClickNamed(display, "Freeze");
        game.Host.RunFor(1.0);
        var glow = display.bgLineUpFillImage!;
        Assert.True(glow.GameObject.ActiveSelf);

        game.ClickNamed(display, "PauseButton");
        game.ClickNamed(game.Controller.Screen<UIPause>(), "RestartButton");
        game.Host.RunFor(1.0);

        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.False(game.Field.IsUsedFreezeTime);
        Assert.False(glow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Plays up to the start of the flight with real clicks and returns soon after it, since the
    /// callers need the particle still emitting. The energy and coin cases take the popup's card as
    /// the screen; the letter and the freeze take the top band, as they fly over the running board.
    /// </summary>
    private static Started Start(Flight flight)
    {
        var game = ScreenGame.Started();
        var controller = game.Controller;
        var display = controller.Screen<UIActiveGame>();
        switch (flight)
        {
            case Flight.CardEnergy:
            {
                OpenPaidCard(game);
                var card = controller.Screen<UICardWord>();
                game.ClickNamed(card, "PlayButton");
                return Running(game, card, () => Centre(game, card.energyIconImage!.RectTransform));
            }
            case Flight.PauseEnergy:
            {
                OpenPaidCard(game);
                game.ClickNamed(controller.Screen<UICardWord>(), "PlayButton");
                // The game has to be running before its pause button can be used, and the popup
                // then has to finish sliding in before its own button is clicked.
                game.Host.RunFor(1.5);
                game.ClickNamed(display, "PauseButton");
                game.Host.RunFor(ScreenGame.SlideDone);
                var pause = controller.Screen<UIPause>();
                game.ClickNamed(pause, "RestartButton");
                return Running(game, pause, () => Centre(game, pause.energyIconImage!.RectTransform));
            }
            case Flight.GameOverEnergy:
            {
                OpenPaidCard(game);
                game.ClickNamed(controller.Screen<UICardWord>(), "PlayButton");
                game.Host.RunFor(1.0);
                // Ends the game directly instead of filling the board, then waits until the popup
                // is at rest and can be clicked.
                game.Field.GameOver();
                game.Host.RunFor(ScreenGame.SlideDone);
                var over = controller.Screen<UIGameOver>();
                game.ClickNamed(over, "RestartButton");
                return Running(game, over, () => Centre(game, over.energyIconImage!.RectTransform));
            }
            case Flight.WonCoins:
            {
                game.Game.CompleteWords(3);
                game.Levels(3).IsAvailable = true;
                game.OpenMap();
                game.Hub.IsNeedShowTutorial = true;
                game.Hub.StepTutorial = TutorialStep.DoubleMoney;
                game.PlayWord(3);
                game.Solve();
                game.Host.RunFor(1.5 + 0.6);
                var finish = controller.Screen<UIFinishGame>();
                game.Host.Click(finish.rewardedRect!);
                return Running(game, finish, () => Centre(game, finish.moneyAfterFinishGameText!.RectTransform));
            }
            case Flight.UncoveredLetter:
            {
                PlayFreeWord(game);
                var opened = -1;
                // Keeps the first index only: if slot 2 opens and then slot 4, opened stays 2. The
                // starting value of -1 means that no letter has opened yet.
                game.Field.OnOpenLetter += (_, _, index) => opened = opened < 0 ? index : opened;
                // A move that cannot be made gives the board half a second to settle before the
                // next try. The limit of 100 turns a board that never uncovers a letter into a
                // failed assertion rather than an endless loop.
                for (var moves = 0; moves < 100 && opened < 0; moves++)
                {
                    if (!game.PlayAMove()) game.Host.RunFor(0.5);
                }
                Assert.True(opened >= 0, "no letter was uncovered");
                // Returned without the extra wait of Running, because the letter's flight has
                // begun by the time the loop ends.
                return new Started(game, TopBand(display), Centre(game, display.currWordLetters[opened].GameObject.GetRequiredComponent<RectTransform>()));
            }
            case Flight.Freeze:
            {
                game.Hub.BFreezeTime.Count = 1;
                PlayFreeWord(game);
                game.ClickNamed(display, "Freeze");
                return Running(game, TopBand(display), () => Centre(game, display.lineUp!.FillRect!));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(flight));
        }
    }

    /// <summary>The eighth word, the first that costs energy, its card open on the map.</summary>
    private static void OpenPaidCard(ScreenGame game)
    {
        game.Game.CompleteWords(7);
        game.Levels(7).IsAvailable = true;
        game.OpenMap();
        game.OpenCard(7);
        // A free word would send no energy particle, and the three energy cases would have nothing
        // to follow.
        Assert.True(game.Hub.Energy.CostNewGame > 0);
    }

    /// <summary>The fourth word, past the first game's hints, with the freeze booster open.</summary>
    private static void PlayFreeWord(ScreenGame game)
    {
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        game.OpenMap();
        game.PlayWord(3);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
    }

    /// <summary>Lets the flight that a click started get under way: the energy panel fades in first.</summary>
    private static Started Running(ScreenGame game, Component popup, Func<Vector2> target)
    {
        // Together with the wait in the overload called next, a popup's flight gets 0.4 seconds to
        // start, while one over the board gets 0.2.
        game.Host.RunFor(0.2);
        return Running(game, popup.GameObject.FindActive("Card")!.GetRequiredComponent<Image>(), target);
    }

    /// <summary>The target is read while its screen is at rest: the card slides away once the game starts.</summary>
    private static Started Running(ScreenGame game, Image screen, Func<Vector2> target)
    {
        // The target comes as a function so that it is measured after this wait; a plain value
        // would be worked out by the caller before the click had taken effect.
        game.Host.RunFor(0.2);
        return new Started(game, screen, target());
    }

    private static Image TopBand(UIActiveGame display) => display.GameObject.FindActive("TopBand")!.GetRequiredComponent<Image>();

    /// <summary>
    /// Gives the centre in world units without its depth, to be compared directly with a particle's
    /// position.
    /// </summary>
    private static Vector2 Centre(ScreenGame game, RectTransform rect)
    {
        var world = rect.GetWorldCenter(game.Host.View);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Every moving particle that is up, in every pool of the scene, on or off.</summary>
    private static List<MovedParticle> Flights(ScreenGame game)
    {
        var pools = new List<GameParticles>();
        // Inactive objects are included because a pool under a board that is off would otherwise
        // be skipped, and a particle left in it would go unseen.
        foreach (var root in game.Host.Scene.Roots) root.GetComponentsInChildren(pools, includeInactive: true);
        // Filtered by IsActive, so a particle that has landed but not yet gone still counts.
        return [.. pools.SelectMany(pool => pool.MovedParticles).Where(p => p.IsActive)];
    }

    // The white core that every moving particle draws at its place, of a size no other effect uses.
    private static bool IsParticleCore(ScreenGame game, DrawCommand command) =>
        command.Kind == DrawKind.Circle && command.Color == Color.White &&
        MathF.Abs(command.Radius - game.Host.Camera.PixelsPerUnit * 0.08f) < 0.01f;

    /// <summary>
    /// Finds the particle in the draw list by the place of its core, within half a pixel of its
    /// projected position. Returns -1 when it is not drawn.
    /// </summary>
    private static int IndexOfParticle(ScreenGame game, MovedParticle particle)
    {
        game.Host.BuildDrawList();
        var at = game.Host.Camera.WorldToScreen(new Vector3(particle.Position, 0));
        var commands = game.Host.DrawList.Commands.ToArray();
        return Array.FindIndex(commands, c => IsParticleCore(game, c) &&
            Vector2.Distance(new Vector2(c.Destination.X, c.Destination.Y), at) < 0.5f);
    }

    /// <summary>
    /// Recognises the panel by a rounded rectangle with its left, top and width, each within a
    /// pixel; the height is not compared.
    /// </summary>
    private static int IndexOfPanel(ScreenGame game, Image panel)
    {
        game.Host.BuildDrawList();
        var bounds = panel.RectTransform.GetScreenRect(game.Host.View);
        var commands = game.Host.DrawList.Commands.ToArray();
        var index = Array.FindIndex(commands, c => c.Kind == DrawKind.RoundedRectangle &&
            MathF.Abs(c.Destination.X - bounds.X) < 1 && MathF.Abs(c.Destination.Y - bounds.Y) < 1 &&
            MathF.Abs(c.Destination.Width - bounds.Width) < 1);
        // A missing panel has to fail here: its index of -1 would be below that of any drawn
        // particle, and the caller's order check would pass.
        Assert.True(index >= 0, $"{panel.GameObject.Name} is not drawn");
        return index;
    }
}
