/*
 * Checks the game records part of the settings: the sign-in button with its text and icon colour,
 * the leaderboard and achievements buttons, and the board that lists the player's own results when
 * there is no server. OpenSettings launches a game, answers the consent popup if it is up and
 * slides to the settings. The tests press buttons there and compare the screen with the sign-in
 * state, which is read from the static GameServicesIntegration.Instance.
 */
using Alphamerge.GameServices;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;

namespace Alphamerge.Tests.Screens;

public sealed class GameServicesSettingsTests
{
    // Past the automatic sign-in of a fresh installation, so that only the player's presses sign in.
    private static (ScreenGame Game, UISettings Settings) OpenSettings(MemoryPreferenceStore? store = null)
    {
        // Only a store made here gets the automatic sign-in switched off; one passed in is used as
        // it is, so the sign-in state saved in it carries over to the new launch.
        if (store is null)
        {
            store = new MemoryPreferenceStore();
            store.SetInt(GameServicesIntegration.AutoLoginKey, 0);
        }
        var game = ScreenGame.Launched(store);
        // The popup comes only when the store holds no answer yet, so the button may be missing or
        // hidden, and it is clicked only while it shows.
        if (game.Controller.gdpr.acceptButton is { GameObject.ActiveInHierarchy: true } accept) game.Host.Click(accept);
        game.Host.RunFor(0.1);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        return (game, game.Controller.Screen<UISettings>());
    }

    private static string SignText(UISettings settings) => settings.gpgsText.GameObject.GetRequiredComponent<Text>().Value;

    [Fact]
    public void The_sign_in_button_turns_the_service_on_and_off_and_says_what_it_will_do()
    {
        var (game, settings) = OpenSettings();
        Assert.False(GameServicesIntegration.Instance.IsAuthenticated);
        Assert.Equal("Sign in to game records", SignText(settings));
        // The icon must agree with the text: one colour for signed out, the other for signed in.
        Assert.Equal(settings.gpgsDeactiveColor, settings.gpgsIcon.Color);

        game.ClickNamed(settings, "GPGSSignButton");
        Assert.True(GameServicesIntegration.Instance.IsAuthenticated);
        Assert.Equal("Sign out of game records", SignText(settings));
        Assert.Equal(settings.gpgsActiveColor, settings.gpgsIcon.Color);
        // Gives the store a moment to save before the next launch starts from its saved copy.
        game.Host.RunFor(0.1);

        var (again, reopened) = OpenSettings(game.Game.Store.AsSaved());
        // Nothing was pressed since the second launch, so the text can only come from the saved
        // sign-in.
        Assert.Equal("Sign out of game records", SignText(reopened));
        again.ClickNamed(reopened, "GPGSSignButton");
        Assert.False(GameServicesIntegration.Instance.IsAuthenticated);
        Assert.Equal("Sign in to game records", SignText(reopened));
    }

    [Theory]
    [InlineData("en", "Sign in to game records", "Sign out of game records")]
    [InlineData("ru", "Включить игровые рекорды", "Выключить игровые рекорды")]
    [InlineData("tr", "Oyun rekorlarını aç", "Oyun rekorlarını kapat")]
    public void A_fresh_installation_is_not_signed_in_by_itself_and_the_button_names_the_service(string language, string signIn, string signOut)
    {
        // A first start, with nothing stored: the automatic attempt would sign the player in without asking.
        var game = ScreenGame.Launched(systemLanguage: language);
        if (game.Controller.gdpr.acceptButton is { GameObject.ActiveInHierarchy: true } accept) game.Host.Click(accept);
        // Waits a second past the delay of the automatic sign-in, so that an attempt would have
        // happened by the time the state is checked.
        game.Host.RunFor(GameServicesIntegration.AutoLoginDelaySeconds + 1);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var settings = game.Controller.Screen<UISettings>();

        Assert.False(GameServicesIntegration.Instance.IsAuthenticated);
        Assert.Equal(signIn, SignText(settings));
        game.ClickNamed(settings, "GPGSSignButton");
        Assert.Equal(signOut, SignText(settings));
    }

    [Theory]
    [InlineData("RateTableButton", "leaderboard")]
    [InlineData("AchievementsButton", "achievements")]
    public void The_screen_buttons_sign_in_first_and_open_their_screen(string button, string screen)
    {
        var (game, settings) = OpenSettings();
        // The requests are events of the local client, so the test needs that very type, and it
        // subscribes before the click so as not to miss one.
        var local = Assert.IsType<LocalGameServices>(GameServicesIntegration.Instance.Client);
        var opened = new List<string>();
        local.LeaderboardRequested += id => opened.Add("leaderboard");
        local.AchievementsRequested += () => opened.Add("achievements");

        game.ClickNamed(settings, button);

        // OpenSettings leaves the player signed out, so this sign-in was made by the screen button
        // itself.
        Assert.True(GameServicesIntegration.Instance.IsAuthenticated);
        // A list of exactly one entry also rules out the other screen opening or the same one
        // opening twice.
        Assert.Equal([screen], opened);
    }

    [Fact]
    public void Without_a_backend_the_leaderboard_lists_the_players_own_records_saying_so_and_the_achievements_their_day()
    {
        var (game, settings) = OpenSettings();
        game.ClickNamed(settings, "GPGSSignButton");
        // Two rising scores are set after signing in; the leaderboard below must show one line
        // with the better, 12, not one line for each.
        game.Hub.BestScore = 1;
        game.Hub.BestScore = 12;
        // The board is found in the scene, since one object serves both lists and changes its
        // title and lines.
        var board = game.Host.Scene.FindComponent<UIGameServiceBoard>()!;

        game.ClickNamed(settings, "RateTableButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(board.IsShown);
        Assert.Equal("Leaderboard", board.Title);
        // No made-up rivals and no places: the device knows only the player's own scores.
        Assert.Equal(["You | EN  2026-03-01 | 12"], board.Lines);
        Assert.Equal("Only your own records: this game has no server for a shared leaderboard", board.Note);

        // The leaderboard is hidden and its slide finished before the same board is filled with
        // the achievements.
        board.Hide();
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(settings, "AchievementsButton");
        // Reached entries end with their day, the others with "Locked". The best score of 12 is
        // far below the 1178 that "Master" has to exceed, so that one stays locked.
        Assert.Equal(
            ["First word | Open your first word | 2026-03-01", "Deep dive | Have exactly 20 words open | Locked",
             "Like | Open a special word | Locked", "Russian flavour | Open two special words | Locked", "Master | Best score above 1178 | Locked"],
            board.Lines);
    }
}
