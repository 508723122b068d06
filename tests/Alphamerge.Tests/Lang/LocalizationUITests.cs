/*
 * Checks the two components that keep a widget in step with the language: LocalizationUIText for
 * texts and LocalizationUIImage for pictures. Each test builds a widget on a canvas in a started
 * game, adds the component and reads the widget back, in some cases after
 * LanguageManager.Instance.ChangeLanguage. The widget must follow at once, since no frame is
 * stepped between the change and the check.
 */
using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Lang;

public class LocalizationUITests
{
    /// <summary>
    /// Starts the game before any widget is made, because the components look up their text or
    /// picture through LanguageManager as soon as they are added. Content passed in must therefore
    /// already hold its pictures.
    /// </summary>
    private static (TestGame Game, Canvas Canvas) Start(TestContent? content = null)
    {
        var game = TestGame.Started(content);
        var canvas = UiFactory.CreateCanvas(game.Host.Scene, "Canvas");
        game.Host.StepFrame();
        return (game, canvas);
    }

    [Fact]
    public void A_text_shows_its_localised_value_and_follows_the_language()
    {
        var (game, canvas) = Start();
        var text = UiFactory.CreateText(canvas.GameObject, "Title", "placeholder");
        // Section and key are set in the initializer, before AddComponent, because adding the
        // component already replaces the placeholder.
        text.GameObject.AddComponent(new LocalizationUIText { section = "Notification", key = "GiftTitle" });
        Assert.Equal("Gift ready", text.Value);

        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.Equal("Подарок", text.Value);

        text.GameObject.SetActive(false);
        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.English);
        Assert.Equal("Подарок", text.Value); // an inactive text does not listen
        text.GameObject.SetActive(true);
        Assert.Equal("Gift ready", text.Value); // and catches up when shown again
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Without_a_key_the_widgets_text_becomes_the_key_and_an_empty_text_keeps_what_is_shown()
    {
        var (_, canvas) = Start();
        var text = UiFactory.CreateText(canvas.GameObject, "Label", "EnergyTitle");
        // With no key set, the component takes the widget's current text, "EnergyTitle", as its
        // key, so a label can name its own text.
        var named = text.GameObject.AddComponent(new LocalizationUIText());
        Assert.Equal("EnergyTitle", named.key);

        var empty = UiFactory.CreateText(canvas.GameObject, "Empty", "kept");
        var component = empty.GameObject.AddComponent(new LocalizationUIText { section = "Global", key = "Level" });
        // Empty and null are both ignored, so a failed look-up cannot blank a label that already
        // shows something.
        component.SetText("");
        Assert.Equal("Level {0}", empty.Value);
        component.SetText(null);
        Assert.Equal("Level {0}", empty.Value);
    }

    [Fact]
    public void A_missing_key_shows_the_key_itself()
    {
        var (_, canvas) = Start();
        var text = UiFactory.CreateText(canvas.GameObject, "Missing", "x");
        text.GameObject.AddComponent(new LocalizationUIText { section = "Global", key = "NotThere" });
        Assert.Equal("NotThere", text.Value);
    }

    [Fact]
    public void A_picture_follows_the_language_with_the_English_one_as_fallback()
    {
        var content = TestAssets.Content().AddTexture("Localization/EN/logo.png").AddTexture("Localization/RU/logo.png")
            .AddTexture("Localization/EN/badge.png");
        var (game, canvas) = Start(content);
        var logo = UiFactory.CreateImage(canvas.GameObject, "Logo", Color.White, new Vector2(10, 10));
        logo.GameObject.AddComponent(new LocalizationUIImage { key = "logo.png" });
        var badge = UiFactory.CreateImage(canvas.GameObject, "Badge", Color.White, new Vector2(10, 10));
        badge.GameObject.AddComponent(new LocalizationUIImage { key = "badge.png" });
        var none = UiFactory.CreateImage(canvas.GameObject, "None", Color.White, new Vector2(10, 10));
        // The sprite is set before the component is added, so the test can tell "left alone" from
        // "set to nothing" when missing.png exists in no language.
        var kept = new Sprite(Texture.Solid(1, 1, Color.Black));
        none.Sprite = kept;
        none.GameObject.AddComponent(new LocalizationUIImage { key = "missing.png" });
        // The whole list is compared: one load for each picture found and no entry for
        // missing.png.
        Assert.Equal(["Localization/EN/logo.png", "Localization/EN/badge.png"], content.TexturesLoaded);
        var english = logo.Sprite;
        Assert.NotNull(english);

        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.NotSame(english, logo.Sprite);
        // The components answer the change in the order they were added, logo and then badge, so
        // the logo is the last load but one. The badge has no Russian version and is loaded from
        // EN again.
        Assert.Equal("Localization/RU/logo.png", content.TexturesLoaded[^2]);
        Assert.Equal("Localization/EN/badge.png", content.TexturesLoaded[^1]);
        Assert.Same(kept, none.Sprite);
        Assert.Empty(game.Log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_picture_without_a_key_says_so()
    {
        var (game, canvas) = Start();
        var image = UiFactory.CreateImage(canvas.GameObject, "Nameless", Color.White, new Vector2(10, 10));
        image.GameObject.AddComponent(new LocalizationUIImage());
        Assert.Contains("Nameless: Key is null", game.Log.MessagesAt(LogLevel.Warning));
    }
}
