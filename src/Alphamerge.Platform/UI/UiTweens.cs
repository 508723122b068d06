/*
 * Each extension method builds a tween from a getter and a setter that close over the element,
 * then ties it to that element with SetTarget. Tweens that change a RectTransform's position or
 * size also pass through Moving, while fades, colours and fills skip it. The tweener is returned,
 * so the caller can go on configuring it or keep it.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.UI;

/// <summary>Tweens of interface elements; the element is the target, so <c>Tween.Kill(element)</c> stops them and
/// destroying its object kills them.</summary>
public static class UiTweens
{
    public static Tweener AnchorPosTo(this RectTransform rect, Vector2 to, float duration) =>
        Moving(Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration).SetTarget(rect));

    /// <summary>Moves the anchored position in hops of <paramref name="power"/> canvas units.</summary>
    public static Tweener AnchorJumpTo(this RectTransform rect, Vector2 to, float power, int jumps, float duration) =>
        Moving(Tween.Jump(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, power, jumps, duration).SetTarget(rect));

    public static Tweener SizeTo(this RectTransform rect, Vector2 to, float duration) =>
        Moving(Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration).SetTarget(rect));

    public static Tweener FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    public static Tweener FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration).SetTarget(graphic);

    public static Tweener ColorTo(this Graphic graphic, Color to, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, to, duration).SetTarget(graphic);

    public static Tweener FillTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    /// <summary>
    /// Sets the motion flag and hands the same tweener back, so it can wrap an expression body. A
    /// new tween that moves or resizes a rectangle has to go through here to carry the flag too.
    /// </summary>
    private static Tweener Moving(Tweener tween)
    {
        tween.IsMotion = true;
        return tween;
    }
}
