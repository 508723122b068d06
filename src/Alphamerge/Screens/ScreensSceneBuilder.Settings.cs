using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The settings popup and the small language button, which it shares with the map.
public static partial class ScreensSceneBuilder
{
    // The rows scroll between the title and the privacy page, the rating question and Close: the card is as tall as
    // the screen allows, and more rows than its room are reached with the wheel or a drag.
    private static readonly Vector2 settingsCard = new(620, 1236);
    private const float SettingsTitleY = 556;
    private static readonly Vector2 settingsRowsSize = new(600, 790);
    private const float SettingsRowsY = 111;
    private const float SettingsRowStep = 112;
    private const float SettingsLabelX = -150;
    private const float SettingsControlX = 150;
    private static readonly Vector2 settingsLabelSize = new(250, 64);
    private static readonly Vector2 soundButtonSize = new(104, 104);
    private static readonly Vector2 volumeSliderSize = new(250, 26);
    private static readonly Vector2 fullscreenToggleSize = new(104, 60);
    private static readonly Vector2 languageButtonSize = new(250, 92);
    private static readonly Vector2 privacyButtonSize = new(440, 96);
    private const float PrivacyButtonY = -338;
    private const float RateButtonY = -443;
    private const float SettingsCloseY = -548;
    private static readonly Vector2 gpgsButtonSize = new(250, 92);
    private static readonly Vector2 gameScreenButtonSize = new(104, 92);
    private const float GameScreenButtonsApart = 124;
    private static readonly Vector2 smallLangSize = new(116, 104);
    private static readonly Vector2 smallLangFlagSize = new(76, 54);

    private static UISettings BuildSettings(GameObject root, UIController controller, bool hasWindow)
    {
        var popup = Popup<UISettings>(root, "Settings", settingsCard, out var card);
        var c = card.GameObject;
        // Its rows scroll in a list of their own; the card keeps its size so the text size row stays under the pointer.
        c.GetRequiredComponent<TextRoom>().Enabled = false;
        popup.uiController = controller;
        Localized(c, "Title", "Settings", "Title", new Vector2(520, 80), new Vector2(0, SettingsTitleY), 52, Palette.Ink, bold: true);

        var scroll = UiFactory.CreateScrollView(card.GameObject, "Rows", settingsRowsSize, settingsRowsSize.Y, new Vector2(0, SettingsRowsY));
        scroll.MovementType = ScrollMovementType.Clamped;
        popup.rowsScroll = scroll;
        // Rows hang from the top of the list, each placed at its middle.
        var rows = UiFactory.CreateRect(scroll.Content!.GameObject, "RowsTop", Vector2.Zero);
        rows.AnchorMin = rows.AnchorMax = new Vector2(0.5f, 1);
        c = rows.GameObject;
        var y = -SettingsRowStep / 2;
        SettingsLabel(c, "SoundLabel", "Sound", y);
        var sound = IconButton(c, "SoundButton", MenuIcons.SoundOn, soundButtonSize, new Vector2(SettingsControlX, y), Palette.SkyDeep,
            popup.ClickChangeSoundState);
        popup.soundButtonImage = sound.GameObject.FindChild("Icon")!.GetRequiredComponent<Image>();
        popup.soundOnSprite = MenuIcons.SoundOn;
        popup.soundOffSprite = MenuIcons.SoundOff;

        y -= SettingsRowStep;
        SettingsLabel(c, "MusicLabel", "Music", y);
        popup.musicSlider = VolumeSlider(c, "MusicVolume", y, popup.ChangeMusicVolume);
        y -= SettingsRowStep;
        SettingsLabel(c, "EffectsLabel", "Effects", y);
        popup.effectsSlider = VolumeSlider(c, "EffectsVolume", y, popup.ChangeEffectsVolume);

        y -= SettingsRowStep;
        if (hasWindow)
        {
            SettingsLabel(c, "FullscreenLabel", "Fullscreen", y);
            var toggle = UiFactory.CreateToggle(c, "Fullscreen", fullscreenToggleSize, Palette.PanelShade, Palette.Play);
            toggle.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(SettingsControlX, y);
            var box = toggle.GameObject.GetRequiredComponent<Image>();
            box.CornerRadius = fullscreenToggleSize.Y / 2;
            var check = toggle.GameObject.FindChild("Checkmark")!.GetRequiredComponent<Image>();
            check.CornerRadius = fullscreenToggleSize.Y * 0.3f;
            check.RaycastTarget = false;
            // Over the check, so that it shows in both states: grey while off, white on green while on.
            var icon = Icon(toggle.GameObject, "Icon", MenuIcons.Fullscreen, new Vector2(40, 40), Vector2.Zero);
            icon.Color = Palette.Ink.WithAlpha(0.75f);
            toggle.OnValueChanged.AddListener(popup.ChangeFullscreen);
            popup.fullscreenToggle = toggle;
            y -= SettingsRowStep;
        }

        InterstitialsSwitch(c, popup, y);
        y -= SettingsRowStep;
        SettingsLabel(c, "LanguageLabel", "Language", y);
        LanguageButton(c, controller, languageButtonSize, new Vector2(SettingsControlX, y), slides: false);
        y -= SettingsRowStep;
        GameServicesRow(c, popup, controller, y);
        y = AccessibilityRows(c, popup, y - SettingsRowStep);
        y -= SettingsRowStep;
        DataRow(c, controller, y);
        scroll.Content.SizeDelta = new Vector2(0, MathF.Max(-y + SettingsRowStep / 2, settingsRowsSize.Y));
        // A larger text size makes the rows taller and the list longer; the text size row stays under the pointer.
        var room = rows.GameObject.AddComponent<TextRoom>();
        room.ListContent = scroll.Content;
        var parts = new List<RectTransform>();
        rows.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        room.Keep = parts.FirstOrDefault(p => p.GameObject.Name == "TextSizeButton");

        c = card.GameObject;
        var privacy = Button(c, "PrivacyButton", privacyButtonSize, new Vector2(0, PrivacyButtonY), Palette.Violet, popup.ClickPrivacyPolicy);
        Icon(privacy.GameObject, "Icon", MenuIcons.Privacy, new Vector2(56, 56), new Vector2(-170, 4));
        Localized(privacy.GameObject, "Label", "Settings", "Privacy", new Vector2(320, 70), new Vector2(20, 4), 36, Color.White, bold: true);
        var rate = Button(c, "RateButton", privacyButtonSize, new Vector2(0, RateButtonY), Palette.Warm, popup.ClickRateUs);
        Icon(rate.GameObject, "Icon", ScreenIcons.Star, new Vector2(56, 56), new Vector2(-170, 4));
        Localized(rate.GameObject, "Label", "Sharing", "RateButton", new Vector2(320, 70), new Vector2(20, 4), 36, Color.White, bold: true);
        popup.rateButton = rate.GameObject;
        TextButton(c, "Close", "Global", "Close", new Vector2(320, 100), new Vector2(0, SettingsCloseY), Palette.SkyDeep,
            controller.ClickCloseSettingsPanel);
        return popup;
    }

    /// <summary>The sign-in button where a row's label goes, and the leaderboard and the achievements side by side.</summary>
    private static void GameServicesRow(GameObject card, UISettings popup, UIController controller, float y)
    {
        // Takes the label column, from -275 to -25. The icon and the text are placed from the
        // button's width, the icon at -125 + 44 = -81.
        var sign = Button(card, "GPGSSignButton", gpgsButtonSize, new Vector2(SettingsLabelX, y), Palette.SkyDeep, popup.ClickGPGSign);
        popup.gpgsIcon = Icon(sign.GameObject, "Icon", GameServiceIcons.Service, new Vector2(60, 60), new Vector2(-gpgsButtonSize.X / 2 + 44, 4));
        // The popup gets the localization component rather than the Text, which relies on
        // Localized putting one on the label's object.
        popup.gpgsText = Localized(sign.GameObject, "Label", UISettings.GpgsSection, "GPGSSignIn", new Vector2(gpgsButtonSize.X - 96, 60),
            new Vector2(40, 4), 32, Color.White, bold: true).GameObject.GetRequiredComponent<Lang.LocalizationUIText>();
        // The pair's centres are 150 - 62 = 88 and 150 + 62 = 212; with buttons 104 wide, 20 is
        // left between them.
        IconButton(card, "RateTableButton", GameServiceIcons.Leaderboard, gameScreenButtonSize,
            new Vector2(SettingsControlX - GameScreenButtonsApart / 2, y), Palette.Warm, controller.ClickToRateTable);
        IconButton(card, "AchievementsButton", GameServiceIcons.Achievements, gameScreenButtonSize,
            new Vector2(SettingsControlX + GameScreenButtonsApart / 2, y), Palette.Violet, controller.ClickToAchievements);
    }

    private static void SettingsLabel(GameObject card, string name, string key, float y)
    {
        var label = Localized(card, name, "Settings", key, settingsLabelSize, new Vector2(SettingsLabelX, y), 38, Palette.Ink, bold: true);
        // Left-aligned in a 250-wide box centred at -150, so the row labels begin at -275 however
        // long the translated text is.
        label.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Makes a slider in the control column and passes its changes to onChange. No starting value
    /// is set here, so it shows what CreateSlider gives it until the popup sets one.
    /// </summary>
    private static Slider VolumeSlider(GameObject card, string name, float y, Action<float> onChange)
    {
        var slider = UiFactory.CreateSlider(card, name, volumeSliderSize, Palette.PanelShade, Palette.SkyDeep, Palette.Warm);
        slider.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(SettingsControlX, y);
        slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>The current language's flag and name on a button that opens the language popup; on the map it slides
    /// in from the right edge.</summary>
    private static UISmallLangChange LanguageButton(GameObject parent, UIController controller, Vector2 size, Vector2 position, bool slides)
    {
        // Made with an empty action because the real handler belongs to a component that is added
        // to this very button, and so exists only afterwards.
        var button = Button(parent, "LangButton", size, position, Palette.Warm, static () => { });
        var component = button.GameObject.AddComponent<UISmallLangChange>();
        button.OnClick.AddListener(component.ClickChangeLang);
        component.uiController = controller;
        // On the map's 116-wide button the flag is above the name; on the 250-wide one it is at
        // the left, at -125 + 56 = -69, with the name to its right.
        var flagAt = slides ? new Vector2(0, 18) : new Vector2(-size.X / 2 + 56, 4);
        component.flagImage = Icon(button.GameObject, "Flag", LanguageFlags.Flag(Lang.LanguageManager.LanguageList.English), smallLangFlagSize, flagAt);
        component.langText = slides
            ? Label(button.GameObject, "Name", "", new Vector2(size.X - 12, 30), new Vector2(0, -30), 22, Color.White, bold: true)
            : Label(button.GameObject, "Name", "", new Vector2(size.X - 110, 60), new Vector2(46, 4), 30, Color.White, bold: true);
        // Assigned only for the sliding button; the one in the settings row goes without.
        if (slides) component.rect = button.GameObject.GetRequiredComponent<RectTransform>();
        return component;
    }

    /// <summary>The map's own buttons under its bar's right end: the language, and the settings below it. The left
    /// side under the bar is the gift's and the social corners', which slide in there.</summary>
    private static void BuildMapMenuButtons(GameObject mapBar, UIController controller)
    {
        var settings = IconButton(mapBar, "SettingsButton", MenuIcons.Gear, new Vector2(88, 88), new Vector2(-58, -190), Palette.SkyDeep,
            controller.ClickSettingsPanel);
        // Anchored to the bar's lower right corner, so the gear's position counts from there: 58
        // in from the edge and 190 below. The language button gets the same anchor, and from its
        // centre at 80 below it ends 14 above the gear.
        settings.GameObject.GetRequiredComponent<RectTransform>().AnchorMin = new Vector2(1, 0);
        settings.GameObject.GetRequiredComponent<RectTransform>().AnchorMax = new Vector2(1, 0);
        var lang = LanguageButton(mapBar, controller, smallLangSize, new Vector2(UISmallLangChange.HiddenX, -80), slides: true);
        var rect = lang.GameObject.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
    }
}
