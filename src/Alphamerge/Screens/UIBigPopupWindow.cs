using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The large yes/no question with a title, over every screen; it slides in from above the screen and back up.</summary>
public sealed class UIBigPopupWindow : Component
{
    /// <summary>How far above its resting place the card waits, out of sight of the reference area.</summary>
    public const float HiddenY = 1400;

    internal Image shade = null!;
    internal RectTransform card = null!;
    internal Text titleText = null!;
    internal Text messageText = null!;
    internal Text yesText = null!;
    internal Text noText = null!;
    internal Button yesButton = null!;
    internal Button noButton = null!;
    internal Button closeButton = null!;

    private TweenBase? slide;

    public bool IsShown => GameObject.ActiveSelf;

    public string Title => titleText.Value;

    public string Message => messageText.Value;

    /// <summary>Shows the four texts; Yes runs <paramref name="yes"/>, and every button hides the popup. The answers of
    /// any earlier question are dropped.</summary>
    public void Show(string title, string message, string yesLabel, string noLabel, Action yes)
    {
        titleText.Value = title;
        messageText.Value = message;
        yesText.Value = yesLabel;
        noText.Value = noLabel;
        yesButton.OnClick.RemoveAllListeners();
        noButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.RemoveAllListeners();
        yesButton.OnClick.AddListener(() =>
        {
            yes();
            Hide();
        });
        noButton.OnClick.AddListener(Hide);
        closeButton.OnClick.AddListener(Hide);
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        slide?.Kill();
        card.AnchoredPosition = new Vector2(0, HiddenY);
        shade.Color = shade.Color.WithAlpha(0);
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(Vector2.Zero, UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(UIController.PopupDimAlpha, UIController.PopupSlideSeconds))
            .SetEase(Ease.OutQuad);
    }

    /// <summary>Slides the card back up and switches the popup off when it is out of sight.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        slide?.Kill();
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(new Vector2(0, HiddenY), UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(0f, UIController.PopupSlideSeconds))
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
