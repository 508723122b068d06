using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.State;

// The helpers that work on interface widgets.
public static partial class Helpers
{
    /// <summary>The counting animation on a text widget.</summary>
    public static IEnumerator<Wait> AnimRouletteNumberText(
        Text text, float startValue, float endValue, float duration, float delay, Action? callback, string format)
    {
        ArgumentNullException.ThrowIfNull(text);
        return AnimRouletteNumberText(value => text.Value = value, startValue, endValue, duration, delay, callback, format);
    }

    public static void AnimHalo(Image halo) => AnimHalo(halo, Color.White);

    /// <summary>A halo that swells from 0.96 to 1.24 over 0.6 s and fades out over its last 0.2 s, then hides.</summary>
    public static Sequence AnimHalo(Image halo, Color color)
    {
        ArgumentNullException.ThrowIfNull(halo);
        halo.Color = color;
        var transform = halo.Transform;
        transform.LocalScale = new Vector3(0.96f);
        halo.GameObject.SetActive(true);
        return Tween.Sequence()
            .Insert(0f, transform.ScaleTo(1.24f, 0.6f).SetEase(Ease.Linear))
            .Insert(0.4f, Tween.To(() => halo.Alpha, alpha => halo.Alpha = alpha, 0f, 0.2f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetTarget(halo)
            .OnComplete(() => halo.GameObject.SetActive(false));
    }

    /// <summary>The window rectangle between the pivots of two interface elements, for a screenshot of that region.</summary>
    /// <remarks>The corners are ordered here, so the window's y-down pixels give a proper rectangle.</remarks>
    public static RectF InterfaceRectToScreenSpace(RectTransform screenshotBottomLeft, RectTransform screenshotTopRight)
    {
        ArgumentNullException.ThrowIfNull(screenshotBottomLeft);
        ArgumentNullException.ThrowIfNull(screenshotTopRight);
        var view = GameHost.Current.View;
        var a = screenshotBottomLeft.LocalToScreenPoint(Vector2.Zero, view);
        var b = screenshotTopRight.LocalToScreenPoint(Vector2.Zero, view);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
