using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>Lets a window taller than 11:6 use its height: the interface's area grows taller instead of leaving bars,
/// the camera grows with it so the board keeps its size, and the screens' roots keep clear of the top and bottom
/// edges. Applied again whenever a resize crosses the ratio.</summary>
public sealed class WideScreenSupport : Component
{
    /// <summary>Height over width above which a window counts as tall (11:6).</summary>
    public const float TallRatio = 1.8333334f;

    public const float BottomInset = 40f;
    public const float TopInset = 50f;

    internal OrthographicCamera mainCamera = null!;

    /// <summary>The screens' root rectangles: stretched ones get the insets, ones anchored at the top move down by the
    /// top inset.</summary>
    internal RectTransform[] roots = [];

    private float defaultSize;
    private Vector2 appliedFor;
    private bool applied;

    /// <summary>Whether a window of this size gets the tall layout.</summary>
    public static bool IsTall(Vector2 windowSize) => windowSize.X > 0 && windowSize.Y / windowSize.X > TallRatio;

    public bool IsApplied => applied;

    protected override void OnStart()
    {
        defaultSize = mainCamera.OrthographicSize;
        Host.View.TallThreshold = TallRatio;
        Follow();
    }

    // A resize reaches the view between frames; following it here costs a comparison while nothing changes.
    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var view = Host.View;
        var reference = view.ReferenceSize;
        if (reference == appliedFor) return;
        appliedFor = reference;
        // The world grows with the interface's height, so a unit of the board stays as many pixels as before.
        mainCamera.OrthographicSize = defaultSize * reference.Y / FrameView.ReferenceHeight;
        if (view.IsTall != applied) SetInsets(view.IsTall);
    }

    private void SetInsets(bool on)
    {
        applied = on;
        var sign = on ? 1 : -1;
        foreach (var root in roots)
        {
            if (root.AnchorMin.Y <= 0f && root.AnchorMax.Y >= 1f)
            {
                root.OffsetMin += new Vector2(0, sign * BottomInset);
                root.OffsetMax -= new Vector2(0, sign * TopInset);
            }
            else
            {
                root.AnchoredPosition -= new Vector2(0, sign * TopInset);
            }
        }
    }
}
