using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The one popup animation and the panel swap behind the fade.
public sealed partial class UIController
{
    public static readonly Vector2 FromTop = new(0, 1100);
    public static readonly Vector2 FromLeft = new(-700, 0);

    private UIPopup? hidingPopup;

    public void AnimShowPopupFromTop(UIPopup panel) => AnimShowPopup(panel, FromTop);

    public void AnimHidePopupToTop(UIPopup panel) => AnimHidePopup(panel, FromTop);

    public void AnimShowPopupFromLeft(UIPopup panel) => AnimShowPopup(panel, FromLeft);

    public void AnimHidePopupToLeft(UIPopup panel) => AnimHidePopup(panel, FromLeft);

    public void AnimShowPopup(UIPopup panel, Vector2 achorPosFrom)
    {
        ArgumentNullException.ThrowIfNull(panel);
        CompleteActivePopup();
        var inner = panel.InnerRectTr;
        inner.AnchoredPosition = achorPosFrom;
        panel.GO.SetActive(true);
        panel.OnStartShowPopup();
        var sequence = Tween.Sequence().Insert(0f, inner.AnchorPosTo(Vector2.Zero, PopupSlideSeconds));
        fadeAreaPopup.GameObject.SetActive(true);
        // The dimming lies just under the popup, so that it covers what the popup covers and nothing over it.
        PlaceDimUnder(panel.GO);
        sequence.Insert(0f, fadeAreaPopup.FadeTo(PopupDimAlpha, PopupSlideSeconds));
        activePopupSeq = sequence.SetEase(Ease.OutQuad).OnComplete(panel.OnEndShowPopup);
    }

    public void AnimHidePopup(UIPopup panel, Vector2 achorPosTo)
    {
        ArgumentNullException.ThrowIfNull(panel);
        CompleteActivePopup();
        hidingPopup = panel;
        panel.OnStartHidePopup();
        var sequence = Tween.Sequence().Insert(0f, panel.InnerRectTr.AnchorPosTo(achorPosTo, PopupSlideSeconds));
        var undim = !ProcessTable.Row(Hub.Process).KeepsDim;
        if (undim) sequence.Insert(0f, fadeAreaPopup.FadeTo(0f, PopupSlideSeconds));
        activePopupSeq = sequence.SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (ReferenceEquals(hidingPopup, panel)) hidingPopup = null;
            panel.OnEndHidePopup();
            panel.GO.SetActive(false);
            // A dimming at 0 would still take the touches meant for the screen under it.
            if (undim && fadeAreaPopup.Alpha <= 0.001f) fadeAreaPopup.GameObject.SetActive(false);
            // A dimming that stays was laid under the popup just gone; the popup it was opened over is uncovered.
            else if (!undim && TopPopupOnScreen() is { } below) PlaceDimUnder(below.GO);
        });
    }

    /// <summary>The front-most popup that is on, the consent aside (it dims for itself).</summary>
    private UIPopup? TopPopupOnScreen() => FrontPopup<UIPopup>();

    /// <summary>The front-most popup of kind <typeparamref name="T"/> that is on, the consent aside.</summary>
    private T? FrontPopup<T>() where T : class
    {
        if (fadeAreaPopup.GameObject.Parent is not { } layer) return null;
        var children = layer.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<UIPopup>() is T popup && !ReferenceEquals(popup, gdpr))
                return popup;
        }
        return null;
    }

    private void CompleteActivePopup()
    {
        if (activePopupSeq is { IsPlaying: true } playing) playing.Kill(complete: true);
    }

    private void PlaceDimUnder(GameObject popup)
    {
        var dim = fadeAreaPopup.GameObject;
        if (!ReferenceEquals(dim.Parent, popup.Parent)) return;
        dim.SetAsLastSibling();
        popup.SetAsLastSibling();
        // The hints point at what the popups show, and the consent is answered before anything else.
        tutorial.GameObject.SetAsLastSibling();
        gdpr.GameObject.SetAsLastSibling();
    }

    public void AnimActivePanel(IReadOnlyList<GameObject> activate, IReadOnlyList<GameObject> deactiveAfterFade)
    {
        fadeArea.GameObject.SetActive(true);
        Tween.Sequence()
            .Append(fadeArea.FadeTo(1f, PanelFadeSeconds))
            .AppendCallback(() => Swap(activate, deactiveAfterFade))
            .Append(fadeArea.FadeTo(0f, PanelFadeSeconds))
            .SetEase(Ease.OutQuad)
            .OnComplete(ResetFade);
    }

    private static void Swap(IReadOnlyList<GameObject> activate, IReadOnlyList<GameObject> deactiveAfterFade)
    {
        foreach (var on in activate) on.SetActive(true);
        foreach (var off in deactiveAfterFade) off.SetActive(false);
    }

    public void AnimFade(bool isFade, Action? actionAfterFade)
    {
        fadeArea.GameObject.SetActive(true);
        fadeArea.FadeTo(isFade ? 1f : 0f, 0.5f).OnComplete(() =>
        {
            if (!isFade) ResetFade();
            actionAfterFade?.Invoke();
        });
    }
}
