using System.Numerics;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>Slides of a rectangle along one axis, the other left where it is.</summary>
internal static class RectSlides
{
    public static Tweener AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration)
            .SetTarget(rect);
}
