/*
 * Plays house adverts, rewarded videos and interstitials, over a running game and checks what each
 * leaves behind: the game process, the coins, the mute state and whether another interstitial is
 * loaded. Lost brings a game to its game-over screen and finds the one card that shows both kinds.
 * A rewarded card can be closed at any time and pays only after its full count, while an
 * interstitial holds its close until the count is over. Tests close the card either by a click on
 * its button or by calling ClickClose directly. Sound is muted while a card shows and has to come
 * back afterwards.
 */
using Alphamerge.Adverts;
using Alphamerge.GameServices;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class HouseAdvertTests
{
    /// <summary>
    /// Ends the first word's game by calling GameOver on the field and waits for the popup to slide
    /// in, so callers can click its buttons straight away.
    /// </summary>
    private static (ScreenGame Game, UIHouseAdvert Card) Lost()
    {
        var game = ScreenGame.Started(houseAdverts: true);
        game.OpenMap();
        game.PlayWord(0);
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        var card = game.Host.Scene.FindComponent<UIHouseAdvert>()!;
        return (game, card);
    }

    [Theory]
    [InlineData(UIHouseAdvert.RewardedSeconds, GameProcess.Active)]       // watched to the end: the game goes on
    [InlineData(UIHouseAdvert.RewardedSeconds - 1, GameProcess.GameOver)] // closed a second early: skipped, nothing given
    public void A_lost_game_continues_by_a_house_video_only_when_it_was_watched_to_the_end(int watchedSeconds, GameProcess expected)
    {
        var (game, card) = Lost();
        var gameOver = game.Controller.Screen<UIGameOver>();
        Assert.True(gameOver.continueForRwdBtn!.ActiveSelf);

        game.ClickNamed(gameOver, "ContinueForVideo");
        Assert.True(card.IsShowing);
        Assert.True(card.CanClose);
        Assert.True(game.Hub.Audio.IsMute);
        Assert.Equal(UIHouseAdvert.RewardedSeconds, card.SecondsLeft);
        // The extra 0.05 seconds carry the clock past the whole second before the count is read. A
        // full watch then leaves 0 seconds and the early close leaves 1, which is what separates a
        // reward from a skip.
        game.Host.RunFor(watchedSeconds + 0.05);
        Assert.Equal(UIHouseAdvert.RewardedSeconds - watchedSeconds, card.SecondsLeft);
        game.Host.Click(card.closeButton.GetRequiredComponent<Platform.UI.RectTransform>());
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.False(card.IsShowing);
        Assert.Equal(expected, game.Hub.Process);
        Assert.False(game.Hub.Audio.IsMute);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_and_is_used_up_by_showing_it()
    {
        var (game, card) = Lost();
        var adverts = AdsManager.Instance;
        Assert.True(adverts.IsLoadedInterstitial);

        adverts.ShowInterstitial();
        Assert.True(card.IsShowing);
        Assert.False(card.CanClose);
        // The close is called directly before the countdown is over and must do nothing. The
        // advert already counts as used, although it is still on screen.
        card.ClickClose();
        Assert.True(card.IsShowing);
        Assert.False(adverts.IsLoadedInterstitial);
        game.Host.RunFor(UIHouseAdvert.InterstitialSeconds + 0.05);
        Assert.True(card.CanClose);
        Assert.True(game.Hub.Audio.IsMute);
        card.ClickClose();
        // Closing does not bring the sound back within the call itself. It returns with the next
        // frame, which Step runs, so code that follows a close must not expect the sound at once.
        Assert.True(game.Hub.Audio.IsMute);
        game.Host.Step();

        Assert.False(card.IsShowing);
        Assert.False(game.Hub.Audio.IsMute);
        // Closing the advert does not load another; the change to the Active process does.
        Assert.False(adverts.IsLoadedInterstitial);
        game.Hub.ChangeGameProcess(GameProcess.Active);
        Assert.True(adverts.IsLoadedInterstitial);
    }

    [Fact]
    public void The_pages_come_in_turn_and_speak_of_the_best_score_and_the_other_languages()
    {
        var (game, card) = Lost();
        game.Hub.BestScore = 321;
        var headlines = new List<string>();
        var bodies = new List<string>();
        // One turn more than there are pages shows the wrap: with 3 pages the fourth showing must
        // repeat the first headline. The rewarded kind is used because it can be closed at once,
        // with no frames run between showings.
        for (var i = 0; i < UIHouseAdvert.PageKeys.Length + 1; i++)
        {
            card.Show(HouseAdvertKind.Rewarded, static _ => { });
            headlines.Add(card.headline.Value);
            bodies.Add(card.body.Value);
            card.ClickClose();
        }

        Assert.Equal(UIHouseAdvert.PageKeys.Length, headlines.Take(UIHouseAdvert.PageKeys.Length).Distinct().Count());
        Assert.Equal(headlines[0], headlines[^1]);
        Assert.Contains(bodies, body => body.Contains("321", StringComparison.Ordinal));
        // Single demands exactly one match, although the first page is in the list twice. The page
        // of languages must therefore not be the first in turn, and it must leave out the language
        // being played.
        var languages = Assert.Single(bodies, body => body.Contains("Русский", StringComparison.Ordinal));
        Assert.DoesNotContain("English", languages, StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_switch_turns_the_interstitials_after_a_word_off_and_on_and_is_stored()
    {
        var game = ScreenGame.Started(houseAdverts: true);
        var card = game.Host.Scene.FindComponent<UIHouseAdvert>()!;
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var settings = game.Controller.Screen<UISettings>();
        Assert.True(settings.interstitialsToggle.IsOn);

        game.ClickNamed(settings, "Interstitials");
        // The toggle and the stored flag are opposites: interstitials off means IsNoAds is true,
        // kept as 1. Reading with a default of 0 makes a missing entry fail the check below.
        Assert.True(game.Hub.IsNoAds);
        Assert.Equal(1, game.Game.Store.GetInt(ResourceManager.IsNoAdsKey, 0));
        var levels = game.Hub.LevelManager;
        levels.CurrentWordId = levels.Words[10].WordId;
        game.Hub.ChangeGameProcess(GameProcess.Active);
        // An advert has to be ready here, or the card would stay hidden for lack of one and the
        // switch would prove nothing.
        Assert.True(AdsManager.Instance.IsLoadedInterstitial);
        game.Controller.ShowInterstitialAfterWord();
        Assert.False(card.IsShowing);

        // Coming back to the settings checks that the toggle shows the flag's current value, off,
        // before it is clicked on again.
        game.Hub.ChangeGameProcess(GameProcess.Settings);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(settings.interstitialsToggle.IsOn);
        game.ClickNamed(settings, "Interstitials");
        Assert.False(game.Hub.IsNoAds);
        game.Controller.ShowInterstitialAfterWord();
        Assert.True(card.IsShowing);
        Assert.False(card.CanClose);
        Assert.True(game.Hub.Audio.IsMute);
    }

    [Fact]
    public void A_whole_game_loses_continues_by_a_house_video_wins_and_doubles_its_coins_by_another()
    {
        var game = ScreenGame.Started(houseAdverts: true);
        game.Hub.IsNeedShowTutorial = false;
        // The player turns the game records on; nothing turns them on by itself.
        Alphamerge.GameServices.GameServicesIntegration.Instance.SignIn(null);
        var card = game.Host.Scene.FindComponent<UIHouseAdvert>()!;
        // The same card shows both videos, so its close button is looked up once and clicked after
        // each.
        var close = card.closeButton.GetRequiredComponent<Platform.UI.RectTransform>();
        game.OpenMap();
        game.PlayWord(0);
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "ContinueForVideo");
        game.Host.RunFor(UIHouseAdvert.RewardedSeconds + 0.1);
        game.Host.Click(close);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Active, game.Hub.Process);

        game.Solve();
        game.Host.RunFor(3);
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        var won = game.Controller.Screen<UIFinishGame>();
        // A fresh install has no coins: all there are, the won game paid.
        var coins = game.Hub.TotalMoney;
        Assert.True(coins > 0);
        game.ClickNamed(won, "DoubleCoins");
        Assert.True(card.IsShowing);
        Assert.True(game.Hub.Audio.IsMute);
        // Waiting just past the full count earns the reward. Closing sooner would count as skipped
        // and leave the coins as they were.
        game.Host.RunFor(UIHouseAdvert.RewardedSeconds + 0.1);
        game.Host.Click(close);
        game.Host.RunFor(3);

        Assert.Equal(2 * coins, game.Hub.TotalMoney);
        Assert.False(card.IsShowing);
        Assert.False(game.Hub.Audio.IsMute);
        // The advert's mute is separate from the player's own sound setting, which must still be
        // on after two videos.
        Assert.True(game.Hub.IsSoundEnable);
        // The game records are on, so the first word won is in the achievement store.
        Assert.True(game.Hub.Achievements.IsAchievOpenByGooglePlayId(GameServiceIds.AchievementFirstWord));
    }

    [Fact]
    public void The_back_key_leaves_the_screen_under_a_showing_advert_alone()
    {
        var (game, card) = Lost();
        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "ContinueForVideo");

        // Back must neither close the card nor reach the game-over popup below it, so both the
        // card and the process stay as they were.
        game.Host.PressBack();
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.True(card.IsShowing);
        Assert.Equal(GameProcess.GameOver, game.Hub.Process);
    }
}
