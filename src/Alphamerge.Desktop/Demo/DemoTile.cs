using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Desktop.Demo;

/// <summary>A letter tile that lifts when pressed, follows a drag, and bounces when let go.</summary>
internal sealed class DemoTile : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float Side = 150;
    private const float LiftedScale = 1.1f;

    private RectTransform? rect;
    private Vector2 grabOffset;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        Tween.Kill(Rect);
        grabOffset = Rect.AnchoredPosition - PointerOnCanvas(eventData);
        // Drawn over its siblings while held, and afterwards.
        GameObject.SetAsLastSibling();
        Tween.Kill(Transform);
        Transform.ScaleTo(LiftedScale, 0.08f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The tile keeps the point that was pressed under the pointer, the drag threshold's distance included.
        var half = new Vector2(FrameView.ReferenceWidth - Side, FrameView.ReferenceHeight - Side) / 2;
        Rect.AnchoredPosition = Vector2.Clamp(PointerOnCanvas(eventData) + grabOffset, -half, half);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        Tween.Kill(Transform);
        Transform.ScaleTo(1, 0.6f).SetEase(Ease.OutElastic);
    }

    /// <summary>The pointer in canvas units from the canvas's centre, where the tiles' positions are counted from.</summary>
    private static Vector2 PointerOnCanvas(PointerEventData eventData) =>
        Canvas.ScreenToCanvas(eventData.Position, eventData.View) - new Vector2(FrameView.ReferenceWidth, FrameView.ReferenceHeight) / 2;

    /// <summary>Glides to a new place (canvas units from the canvas's centre) after a delay.</summary>
    public void SendTo(Vector2 anchoredPosition, float delay)
    {
        if (IsHeld) return;
        Tween.Kill(Rect);
        Rect.AnchorPosTo(anchoredPosition, 0.45f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
