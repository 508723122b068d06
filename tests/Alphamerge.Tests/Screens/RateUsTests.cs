/*
 * Checks when the map asks the player for a rating, what the question says, and what each of its
 * buttons does. Started puts a store address into in-memory settings, and a Yes is judged by that
 * address turning up in the device's OpenedUrls. One test reaches the question through the
 * IsNeedShowingRateUs flag and the map, the other through the rate button in the settings. Both
 * look at the same popup, found by Popup on the UIMap screen and answered through Click.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class RateUsTests
{
    private const string StorePage = "https://maker.test/store";

    private static ScreenGame Started(string storePage = StorePage, string language = "en") =>
        ScreenGame.Started(systemLanguage: language, settings: new MemorySettings(new Dictionary<string, string> { [WebPages.StorePageKey] = storePage }));

    private static UIBigPopupWindow Popup(ScreenGame game) => game.Controller.Screen<UIMap>().rateUsPopup!;

    private static void Click(ScreenGame game, Button button)
    {
        // The slide is run to its end after the click, so that a caller can check IsShown straight
        // away.
        game.Host.Click(button.GameObject.GetRequiredComponent<RectTransform>());
        game.Host.RunFor(ScreenGame.SlideDone);
    }

    [Fact]
    public void The_map_asks_once_when_the_flag_is_up_and_asks_again_at_the_next_word_that_sets_it()
    {
        var game = Started();
        game.OpenMap();
        var popup = Popup(game);
        Assert.False(popup.IsShown);

        // The flag goes up while the map is already open, so the test leaves the map and opens it
        // again: it is the opening that asks.
        game.Hub.IsNeedShowingRateUs = true;
        game.Controller.ClickBack();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.OpenMap();
        Assert.True(popup.IsShown);
        // Asking takes the flag down, whatever the answer will be; the next opening below depends
        // on that.
        Assert.False(game.Hub.IsNeedShowingRateUs);
        Assert.Equal(RepositoryTexts.English("RateUs", "RateUsTitle"), popup.Title);
        Assert.Equal(RepositoryTexts.English("RateUs", "RateUsMess"), popup.Message);
        Assert.Equal(RepositoryTexts.English("RateUs", "RateUsYesBtn"), popup.yesText.Value);
        Assert.Equal(RepositoryTexts.English("RateUs", "RateUsNoBtn"), popup.noText.Value);
        Click(game, popup.noButton);
        Assert.False(popup.IsShown);
        Assert.Empty(game.Game.Device.OpenedUrls);

        // With the flag down, the map opens without the question.
        game.Controller.ClickBack();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.OpenMap();
        Assert.False(popup.IsShown);

        // The answer is not kept: the next prompting word asks again, and Yes opens the store page.
        game.Hub.IsNeedShowingRateUs = true;
        game.Controller.ClickBack();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.OpenMap();
        Assert.True(popup.IsShown);
        Click(game, popup.yesButton);
        Assert.False(popup.IsShown);
        Assert.Equal([StorePage], game.Game.Device.OpenedUrls);
    }

    [Fact]
    public void The_settings_button_asks_and_the_close_button_only_hides()
    {
        const string storePage = StorePage;
        var game = Started(storePage);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UISettings>(), "RateButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var popup = Popup(game);
        Assert.True(popup.IsShown);
        Click(game, popup.closeButton);
        Assert.False(popup.IsShown);
        Assert.Empty(game.Game.Device.OpenedUrls);

        // Closing opened no page and does not use up the question: the same button brings it back,
        // and this time Yes opens the page once.
        game.ClickNamed(game.Controller.Screen<UISettings>(), "RateButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Click(game, popup.yesButton);
        Assert.False(popup.IsShown);
        Assert.Equal([storePage], game.Game.Device.OpenedUrls);
    }
}
