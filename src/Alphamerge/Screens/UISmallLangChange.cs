using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The small button with the current language's flag and name; a tap opens the language popup. On the map
/// it slides in from the right edge.</summary>
public sealed class UISmallLangChange : Component
{
    public const float ShownX = -58f;
    public const float HiddenX = 84f;
    public const float ShowSeconds = 1.4f;
    public const float HideSeconds = 0.4f;

    internal UIController uiController = null!;
    internal Image flagImage = null!;
    internal Text langText = null!;

    /// <summary>The rectangle that slides; none for a button that stays in its place (the one in the settings).</summary>
    internal RectTransform? rect;

    private bool subscribed;
    private TweenBase? slide;

    public void ClickChangeLang() => uiController.ClickLangPopup();

    public void AnimShow() => SlideTo(ShownX, ShowSeconds, Ease.InOutElastic);

    public void AnimHide() => SlideTo(HiddenX, HideSeconds, Ease.OutQuad);

    protected override void OnEnabled()
    {
        var languages = LanguageManager.Instance;
        Show(languages.CurrentLang);
        if (!subscribed)
        {
            languages.OnChangeLang += Show;
            subscribed = true;
        }
        if (rect is null) return;
        rect.AnchoredPosition = new Vector2(HiddenX, rect.AnchoredPosition.Y);
        // The first steps of the tutorial point at the map's words; the button would only be in the way.
        var step = ResourceManager.IsNull ? TutorialStep.SelectLevel : ResourceManager.Instance.StepTutorial;
        if (step is not (TutorialStep.SelectLevel or TutorialStep.Gift)) AnimShow();
    }

    protected override void OnDisabled()
    {
        slide?.Kill();
        slide = null;
        if (!subscribed) return;
        subscribed = false;
        if (!LanguageManager.IsNull) LanguageManager.Instance.OnChangeLang -= Show;
    }

    private void Show(LanguageManager.LanguageList lang)
    {
        flagImage.Sprite = LanguageFlags.Flag(lang);
        langText.Value = LanguageManager.Instance.GetText("Global", LanguageFlags.NameKey(lang));
    }

    private void SlideTo(float x, float seconds, Ease ease)
    {
        if (rect is null) return;
        slide?.Kill();
        slide = rect.AnchorPosXTo(x, seconds).SetEase(ease);
    }
}
