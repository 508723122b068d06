using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A button's press feedback: it sinks a little while held and springs back when let go.</summary>
public sealed class UIButtonAnim : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.94f;
    public const float Duration = 0.1f;

    private RectTransform? rectTransform;
    private Tweener? press;

    protected override void OnStart() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        rectTransform ??= GetComponent<RectTransform>();
        // A button switched off while held would otherwise come back small.
        if (rectTransform is not null && rectTransform.Transform.LocalScale.X != 1) rectTransform.Transform.LocalScale = Vector3.One;
    }

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(PressedScale);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1);

    private void ScaleTo(float scale)
    {
        if (rectTransform is null) return;
        // Only the latest press moves the button, so a quick tap ends at full size.
        press?.Kill();
        press = rectTransform.Transform.ScaleTo(scale, Duration);
    }
}
