/*
 * Follows the main menu's "more games" button, which waits out of sight until a timed check finds
 * a store page in the settings. Tests start a game with or without that page, run the host past
 * the check and the slide, and read the button's X against HiddenX and ShownX. A press opens the
 * page and sends the button away again. Leaving the menu resets the button and its pulse, and
 * returning starts the check afresh.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class MainMenuTests
{
    private static float MoreGamesX(ScreenGame game) => game.Controller.Screen<UIMainMenu>().moreGames.AnchoredPosition.X;

    /// <summary>
    /// Builds settings that hold just the store page entry, passed in at the start so that the
    /// menu's first check already sees it.
    /// </summary>
    private static MemorySettings StorePage(string address) =>
        new(new Dictionary<string, string> { [WebPages.MoreGamesKey] = address });

    [Fact]
    public void With_a_store_page_the_button_slides_in_after_the_check_and_its_press_opens_the_page_and_slides_it_out()
    {
        var game = ScreenGame.Started(settings: StorePage("https://maker.test/games"));
        Assert.Equal(UIMainMenu.HiddenX, MoreGamesX(game), 2);
        // Stops 0.3 seconds short of the check to show that the button does not come early. The
        // next wait makes up those 0.3 seconds and adds the slide, with 0.1 to spare.
        game.Host.RunFor(UIMainMenu.CheckInterval - 0.3);
        Assert.Equal(UIMainMenu.HiddenX, MoreGamesX(game), 2);
        game.Host.RunFor(0.3 + UIMainMenu.SlideInSeconds + 0.1);
        Assert.Equal(UIMainMenu.ShownX, MoreGamesX(game), 2);

        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "MoreGamesButton");
        Assert.Equal(["https://maker.test/games"], game.Game.Device.OpenedUrls);
        game.Host.RunFor(UIMainMenu.SlideOutSeconds + 0.1);
        Assert.Equal(UIMainMenu.HiddenX, MoreGamesX(game), 2);
    }

    [Fact]
    public void A_loaded_video_is_not_played_for_more_games_the_page_opens()
    {
        // A rewarded advert here said "Reward earned!" and gave nothing.
        var adverts = new RecordingAdvertManager();
        var game = ScreenGame.Started(adverts: adverts, settings: StorePage("https://maker.test/games"));
        game.Host.RunFor(UIMainMenu.CheckInterval + UIMainMenu.SlideInSeconds + 0.1);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "MoreGamesButton");
        Assert.Equal(0, adverts.VideosShown);
        Assert.Equal(["https://maker.test/games"], game.Game.Device.OpenedUrls);
    }

    [Theory]
    // The settings' default: no page of the maker's games.
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_page_of_more_games_the_button_never_comes_even_with_a_video_loaded(string? address)
    {
        // A null leaves the entry out of the settings, while any other value is stored under its
        // key. Either way a loaded video must not bring the button out.
        var settings = address is null ? new MemorySettings(new Dictionary<string, string>()) : StorePage(address);
        var game = ScreenGame.Started(adverts: new RecordingAdvertManager(), settings: settings);
        // Three whole intervals go by, so a button that appeared on a later check would be caught
        // too.
        game.Host.RunFor(3 * UIMainMenu.CheckInterval + UIMainMenu.SlideInSeconds);
        Assert.Equal(UIMainMenu.HiddenX, MoreGamesX(game), 2);
    }

    [Fact]
    public void Leaving_the_menu_puts_the_button_back_and_stops_its_pulse_and_the_particles_start_half_a_second_in()
    {
        var game = ScreenGame.Started(settings: StorePage("https://maker.test/games"));
        var menu = game.Controller.Screen<UIMainMenu>();
        Assert.False(menu.uiParticleSystem.ActiveSelf);
        game.Host.RunFor(UIMainMenu.ParticlesDelay);
        Assert.True(menu.uiParticleSystem.ActiveSelf);
        game.Host.RunFor(UIMainMenu.CheckInterval + UIMainMenu.SlideInSeconds);
        // Half a pulse after the slide the button should be visibly enlarged, so a scale above
        // 1.01 shows that the pulse is running before the menu is left.
        game.Host.RunFor(UIMainMenu.PulseSeconds / 2);
        Assert.True(menu.moreGames.GameObject.Transform.LocalScale.X > 1.01f);

        game.OpenMap();
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(UIMainMenu.HiddenX, MoreGamesX(game), 2);
        // The scale is taken after leaving and compared half a pulse later with no tolerance, so
        // even a slight leftover movement fails. The hidden menu must have stopped the pulse, not
        // just covered it.
        var scale = menu.moreGames.GameObject.Transform.LocalScale.X;
        game.Host.RunFor(UIMainMenu.PulseSeconds / 2);
        Assert.Equal(scale, menu.moreGames.GameObject.Transform.LocalScale.X);
        // Back on the menu, the check runs again from the start.
        game.Controller.ClickMainMenu();
        // The wait includes a full CheckInterval after the swap, because the time counted before
        // leaving does not carry over.
        game.Host.RunFor(ScreenGame.SwapDone + UIMainMenu.CheckInterval + UIMainMenu.SlideInSeconds);
        Assert.Equal(UIMainMenu.ShownX, MoreGamesX(game), 2);
    }
}
