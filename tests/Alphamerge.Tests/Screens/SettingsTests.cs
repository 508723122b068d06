/*
 * Checks the settings popup and what its controls reach: the audio sources, the window mode, the
 * text pages and the web addresses the game may open. Most tests go through OpenSettings, which
 * starts a game past the consent popup, clicks the settings button and waits for the slide to end.
 * Stored values are proved by launching a second game on the first one's store. The tests of pages
 * and links supply addresses through MemorySettings and read the fake device to see what was
 * really opened.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// Keeps a count beside the state, since two toggles cancel out and would otherwise look like
    /// none.
    /// </summary>
    private sealed class FakeWindow : IWindowMode
    {
        public bool IsFullscreen { get; set; }

        public int Toggles { get; private set; }

        public void ToggleFullscreen()
        {
            IsFullscreen = !IsFullscreen;
            Toggles++;
        }
    }

    /// <summary>
    /// Window and settings are handed over before the game starts. The assertion makes a popup that
    /// failed to open fail here, not at a later click inside it.
    /// </summary>
    private static (ScreenGame Game, UISettings Settings) OpenSettings(IWindowMode? window = null, ISettings? settings = null)
    {
        var game = ScreenGame.Started(window: window, settings: settings);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var popup = game.Controller.Screen<UISettings>();
        Assert.True(popup.GameObject.ActiveSelf);
        return (game, popup);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    [InlineData("FR")]
    [InlineData("ES")]
    [InlineData("PTRB")]
    [InlineData("GE")]
    [InlineData("IT")]
    [InlineData("TR")]
    public void The_adverts_row_reads_in_the_same_size_as_the_other_rows(string code)
    {
        var (game, settings) = OpenSettings();
        // The language changes while the popup is open, so the labels must adapt in place. The
        // value is looked up by its code, and First throws if no language has that code.
        Alphamerge.Lang.LanguageManager.Instance.ChangeLanguage(Enum.GetValues<Alphamerge.Lang.LanguageManager.LanguageList>()
            .First(l => Alphamerge.Lang.LanguageManager.CodeOf(l) == code));
        game.Host.RunFor(0.1);
        float Size(string name) => settings.GameObject.FindActive(name)!.GetRequiredComponent<Text>().EffectiveFontSize;
        // Compared without tolerance, so a long translation that makes this label even slightly
        // smaller than the sound label fails.
        Assert.Equal(Size("SoundLabel"), Size("InterstitialsLabel"));
        var label = LayoutChecks.Box(settings.GameObject, "InterstitialsLabel");
        LayoutChecks.Gap(label, LayoutChecks.Box(settings.GameObject, "Interstitials"), 8, "the label and its switch");
    }

    [Fact]
    public void The_sound_switch_mutes_everything_stores_it_and_shows_its_icon_while_the_volumes_stay()
    {
        var (game, settings) = OpenSettings();
        var audio = game.Hub.Audio;
        // Set away from full before muting, so that the volume check further down can tell a mute
        // from a volume put to zero.
        settings.musicSlider.Value = 0.4f;
        game.ClickNamed(settings, "SoundButton");
        Assert.False(game.Hub.IsSoundEnable);
        // The fallback is 1, so a 0 can only come from a value that was written.
        Assert.Equal(0, game.Game.Store.GetInt(ResourceManager.SoundOnKey, 1));
        Assert.Same(settings.soundOffSprite, settings.soundButtonImage.Sprite);
        Assert.True(audio.BackgroundSource.Mute);
        // Effects play through several sources, and one left unmuted would still be heard.
        Assert.All(audio.EffectSources, source => Assert.True(source.Mute));
        Assert.Equal(SoundSynth.MusicVolume * 0.4f, audio.BackgroundSource.Volume, 4);

        // Switched from elsewhere while the popup is on, the icon follows.
        game.Hub.IsSoundEnable = true;
        Assert.Same(settings.soundOnSprite, settings.soundButtonImage.Sprite);
        Assert.False(audio.BackgroundSource.Mute);
    }

    [Fact]
    public void The_two_volumes_apply_at_once_are_stored_and_come_back_on_the_next_run()
    {
        var (game, settings) = OpenSettings();
        settings.musicSlider.Value = 0.25f;
        settings.effectsSlider.Value = 0.6f;
        var audio = game.Hub.Audio;
        // The music slider is scaled by SoundSynth.MusicVolume before it reaches the source, while
        // the effects slider is passed on as it is: 0.6 on the slider is 0.6 on each source. Both
        // are compared to four decimals.
        Assert.Equal(SoundSynth.MusicVolume * 0.25f, audio.BackgroundSource.Volume, 4);
        Assert.All(audio.EffectSources, source => Assert.Equal(0.6f, source.Volume, 4));

        var again = ScreenGame.Launched(game.Game.Store);
        // Audio.MusicVolume is the slider's own 0.25. The source below it carries the scaled
        // value, so a scale applied twice or stored by mistake would show in one of the two.
        Assert.Equal(0.25f, again.Hub.Audio.MusicVolume, 4);
        Assert.Equal(SoundSynth.MusicVolume * 0.25f, again.Hub.Audio.BackgroundSource.Volume, 4);
        Assert.All(again.Hub.Audio.EffectSources, source => Assert.Equal(0.6f, source.Volume, 4));
    }

    [Fact]
    public void The_fullscreen_switch_toggles_the_window_and_follows_the_key_that_toggles_it_too()
    {
        var window = new FakeWindow();
        var (game, settings) = OpenSettings(window);
        var toggle = settings.fullscreenToggle!;
        Assert.False(toggle.IsOn);
        // Clicked through the host like a player's press, so the path from the toggle to the
        // window is covered too.
        game.Host.Click(toggle.GameObject.GetRequiredComponent<RectTransform>());
        Assert.True(window.IsFullscreen);
        Assert.Equal(1, window.Toggles);
        // F11 on the desktop toggles the window behind the popup's back.
        window.ToggleFullscreen();
        // One frame is enough for the toggle to notice the window's new state.
        game.Host.RunFrames(1);
        Assert.False(toggle.IsOn);
        // One click and one direct call make two. A third would mean that the toggle, while
        // catching up with the window, had switched it again.
        Assert.Equal(2, window.Toggles);
    }

    [Fact]
    public void Without_a_window_to_switch_there_is_no_fullscreen_switch()
    {
        // No window is passed, so the game starts with a null window mode.
        var (_, settings) = OpenSettings();
        Assert.Null(settings.fullscreenToggle);
        Assert.Null(settings.GameObject.FindActive("Fullscreen"));
    }

    [Theory]
    [InlineData("en", false, "Privacy policy", "Alphamerge keeps your game on this device.")]
    [InlineData("ru", true, "Условия", "Эти условия действуют при использовании Alphamerge.")]
    [InlineData("tr", false, "Gizlilik politikası", "Alphamerge oyunu bu cihazda saklar.")]
    public void The_privacy_policy_and_the_terms_show_inside_the_game_in_the_players_language(string language, bool terms, string title,
        string opening)
    {
        // Launched rather than Started, because the links sit on the consent popup and Started
        // would already have accepted it.
        var game = ScreenGame.Launched(systemLanguage: language);
        var consent = game.Controller.gdpr;
        // The same page object serves the consent popup's links and the settings button further
        // down.
        var page = game.Host.Scene.FindComponent<UITextPage>()!;
        game.ClickNamed(consent, terms ? "TermsLink" : "PrivacyLink");

        Assert.True(page.IsShowing);
        Assert.Equal(title, page.title.Value);
        Assert.StartsWith(opening, page.Body, StringComparison.Ordinal);
        // The whole text is laid out in the scroll view, taller than its window.
        Assert.True(page.scroll.Content!.SizeDelta.Y > page.scroll.GameObject.GetRequiredComponent<RectTransform>().SizeDelta.Y);
        // The text must come up inside the game, without an address being handed to the device.
        Assert.Empty(game.Game.Device.OpenedUrls);
        // The back key closes the page and leaves the question it was opened from.
        game.Host.PressBack();
        game.Host.RunFor(0.1);
        // One back press is used up by the page: it neither closes the consent popup beneath nor
        // quits the game.
        Assert.False(page.IsShowing);
        Assert.True(consent.GameObject.ActiveSelf);
        Assert.False(game.Game.Device.QuitCalled);

        game.Host.Click(consent.acceptButton);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UISettings>(), "PrivacyButton");
        Assert.True(page.IsShowing);
        // The expected title is read from the language texts, because the Russian case passes the
        // title of the terms while this button opens the privacy policy.
        Assert.Equal(LanguageManager.Instance.GetText("Settings", "Privacy"), page.title.Value);
        game.ClickNamed(page, "Close");
        Assert.False(page.IsShowing);
    }

    [Theory]
    // No page of the game in the store: no button that would open a page that is not ours.
    [InlineData("", false)]
    // A store app's address is no web page to open.
    [InlineData("market://details?id=alphamerge", false)]
    [InlineData("https://maker.test/store", true)]
    public void The_rating_button_and_question_show_only_with_a_store_page_to_open(string storePage, bool shown)
    {
        var game = ScreenGame.Started(settings: new MemorySettings(new Dictionary<string, string> { [WebPages.StorePageKey] = storePage }));
        // Set before the map opens, since opening it is what brings up the question.
        game.Hub.IsNeedShowingRateUs = true;
        game.OpenMap();
        var question = game.Controller.Screen<UIMap>().rateUsPopup!;
        Assert.Equal(shown, question.IsShown);
        // A shown question is answered with no first, so that it does not stay over the map on the
        // way back to the main menu.
        if (shown) game.Host.Click(question.noButton.GameObject.GetRequiredComponent<RectTransform>());
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Controller.ClickMainMenu();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        // The store page decides both places alike: the question on the map and the button in the
        // settings.
        Assert.Equal(shown, game.Controller.Screen<UISettings>().GameObject.FindActive("RateButton") is not null);
    }

    /// <summary>
    /// Only complete http and https addresses pass; the remaining rows must be turned down without
    /// reaching the device.
    /// </summary>
    [Theory]
    [InlineData("https://maker.test/more", true)]
    [InlineData("http://maker.test/more", true)]
    [InlineData("file:///home/player/.bashrc", false)]   // a local file, not a page
    [InlineData("javascript:alert(1)", false)]
    [InlineData("maker.test/more", false)]               // no scheme: the opener would guess
    [InlineData("-n https://maker.test", false)]         // looks like an option to the opener
    [InlineData("https://www.example.com/alphamerge/more-games", false)]   // an earlier version's placeholder
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        var pages = new MemorySettings(new Dictionary<string, string> { [WebPages.MoreGamesKey] = address });
        var game = ScreenGame.Launched(settings: pages);
        Assert.Equal(opened, WebPages.Open(game.Host, WebPages.MoreGamesKey));
        // An accepted address arrives once and unchanged; a refused one leaves the list empty.
        Assert.Equal(opened ? [address] : [], game.Game.Device.OpenedUrls);
        // The warning has to name the setting's key, so that a reader of the log can tell which
        // address was refused.
        if (!opened) Assert.Contains(game.Game.Log.MessagesAt(LogLevel.Warning), line => line.Contains(WebPages.MoreGamesKey, StringComparison.Ordinal));
    }
}
