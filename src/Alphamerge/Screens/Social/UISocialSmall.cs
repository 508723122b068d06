using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens.Social;

/// <summary>A small corner widget of the map that shows whether the player is signed in to one network.</summary>
public abstract class UISocialSmall : Component
{
    public const float ShownX = 20f;
    public const float HiddenX = -115f;
    public const float SlideInSeconds = 1.4f;
    public const float SlideOutSeconds = 0.4f;

    internal RectTransform rect = null!;
    internal GameObject guestState = null!;
    internal GameObject authorizatedState = null!;

    private bool subscribed;

    protected abstract ISocialNetwork Network { get; }

    /// <summary>Whether the widget shows its states at all; the VK one only on a Russian or Belarusian system.</summary>
    protected virtual bool ShowsHere => true;

    protected static ResourceManager Hub => ResourceManager.Instance;

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            Network.OnLoginGame += UpdateState;
            Network.OnLogoutGame += UpdateState;
            subscribed = true;
        }
        rect.AnchoredPosition = new Vector2(HiddenX, rect.AnchoredPosition.Y);
        if (!ShowsHere)
        {
            guestState.SetActive(false);
            authorizatedState.SetActive(false);
            return;
        }
        UpdateState();
        if (Hub.StepTutorial is not (TutorialStep.SelectLevel or TutorialStep.Gift))
            rect.AnchorPosTo(new Vector2(ShownX, rect.AnchoredPosition.Y), SlideInSeconds).SetEase(Ease.InOutElastic);
    }

    protected override void OnDisabled()
    {
        if (!subscribed || SocialNetworkManager.IsNull) return;
        subscribed = false;
        Network.OnLoginGame -= UpdateState;
        Network.OnLogoutGame -= UpdateState;
    }

    public void AnimHide() => rect.AnchorPosTo(new Vector2(HiddenX, rect.AnchoredPosition.Y), SlideOutSeconds);

    private void UpdateState()
    {
        if (!ShowsHere) return;
        var signedIn = Network.IsAuthorized;
        authorizatedState.SetActive(signedIn);
        guestState.SetActive(!signedIn);
    }
}

/// <summary>The VK corner widget: to the VK panel.</summary>
public sealed class UIVkSmall : UISocialSmall
{
    protected override ISocialNetwork Network => SocialNetworkManager.Instance.VkController;

    protected override bool ShowsHere => Host.Services.Device.SystemLanguage is "ru" or "be";

    public void ClickVkSmallWindow()
    {
        Hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        Hub.ChangeGameProcess(GameProcess.VkPanel);
    }
}

/// <summary>The Facebook corner widget: to the Facebook panel when signed in, otherwise to the sign-in popup.</summary>
public sealed class UIFbSmall : UISocialSmall
{
    protected override ISocialNetwork Network => SocialNetworkManager.Instance.FbController;

    public void ClickFbSmallWindow()
    {
        Hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        Hub.ChangeGameProcess(Network.IsAuthorized ? GameProcess.FbPanel : GameProcess.SocialLogin);
    }
}
