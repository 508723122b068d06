using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The settings popup: the sound switch, the two volumes, the window's fullscreen switch, the adverts between
/// games, the language, the game service, the privacy page
/// and the rating question.</summary>
public sealed partial class UISettings : UIPopup
{
    internal UIController uiController = null!;
    internal Image soundButtonImage = null!;
    internal Sprite soundOnSprite = null!;
    internal Sprite soundOffSprite = null!;
    internal Slider musicSlider = null!;
    internal Slider effectsSlider = null!;

    /// <summary>Absent where the game runs with no window to switch (tests, or a host without one).</summary>
    internal Toggle? fullscreenToggle;

    internal UIBigPopupWindow? rateUsPopup;
    /// <summary>On while adverts between games are allowed, that is while the no-adverts flag is off.</summary>
    internal Toggle interstitialsToggle = null!;

    private bool subscribed;

    private static ResourceManager Hub => ResourceManager.Instance;

    private IWindowMode? Window => Host.GetSingleton<IWindowMode>();

    public void ClickChangeSoundState() => Hub.IsSoundEnable = !Hub.IsSoundEnable;

    internal UITextPage textPage = null!;

    /// <summary>Shown while the settings name a page of the game in the store to rate it on.</summary>
    internal Platform.Scene.GameObject? rateButton;

    public void ClickPrivacyPolicy() => textPage.Show(UITextPage.PrivacyPage);

    public void ClickRateUs()
    {
        if (rateUsPopup is not null) RateUs.ShowMessage(Host, rateUsPopup);
    }

    public void ChangeMusicVolume(float value) => Hub.Audio.MusicVolume = value;

    public void ChangeEffectsVolume(float value) => Hub.Audio.EffectsVolume = value;

    public void ChangeFullscreen(bool isOn)
    {
        if (Window is { } window && window.IsFullscreen != isOn) window.ToggleFullscreen();
    }

    // Rewarded videos stay on offer either way: the player asks for each of them.
    public void ChangeInterstitials(bool isOn) => Hub.IsNoAds = !isOn;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        var hub = Hub;
        UpdateGPGSBtn();
        ShowSoundState(hub.IsSoundEnable);
        musicSlider.SetValueWithoutNotify(hub.Audio.MusicVolume);
        effectsSlider.SetValueWithoutNotify(hub.Audio.EffectsVolume);
        FollowWindow();
        interstitialsToggle.SetIsOnWithoutNotify(!hub.IsNoAds);
        rateButton?.SetActive(WebPages.IsConfigured(Host, WebPages.StorePageKey));
        ShowAccessibility();
        if (subscribed) return;
        hub.OnChangeSoundState += ShowSoundState;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        if (!ResourceManager.IsNull) Hub.OnChangeSoundState -= ShowSoundState;
    }

    // F11 switches the window too, while the popup is open.
    protected override void OnUpdate() => FollowWindow();

    private void FollowWindow()
    {
        if (fullscreenToggle is { } toggle && Window is { } window && toggle.IsOn != window.IsFullscreen)
            toggle.SetIsOnWithoutNotify(window.IsFullscreen);
    }

    private void ShowSoundState(bool isEnable) => soundButtonImage.Sprite = isEnable ? soundOnSprite : soundOffSprite;
}
