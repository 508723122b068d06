using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The pointing hand of a hint: loops its motion for as long as it is switched on.</summary>
/// <remarks>The loop is the only thing that moves under a hint at rest, so the hand stays small and its motion is
/// plain: the window is then redrawn at the low rate of endless loops, over the hand's rectangle only.</remarks>
public sealed class HandTweenAnimation : Component
{
    public enum AnimType
    {
        /// <summary>A tap in place: the hand presses toward what it points at and lets go.</summary>
        NeedClick = 0,
        Match = 1,
        DestroyRockBunch = 2,
        ActiveGameTutorial_1 = 3,
        ActiveGameTutorial_2 = 4,
        ActiveGameTutorial_3 = 5,
        ActiveGameTutorial_4 = 6,
        /// <summary>The first drag of the first game, from one tile over to its twin.</summary>
        Step1 = 7,
    }

    public const float TapDistance = 14f;
    public const float TapScale = 0.9f;
    public const float TapSeconds = 0.45f;
    public const float ArcSeconds = 1.4f;

    public AnimType animType;
    public RectTransform? rectTr;
    public Image? img;
    public Sequence? sequence;

    /// <summary>Where an arc starts and ends, in the anchored units of the hand's parent, and how high it rises; laid out
    /// with the hint that the hand belongs to.</summary>
    public Vector2 arcFrom;
    public Vector2 arcTo;
    public float arcHeight = 120f;

    /// <summary>Where a tapping hand rests, in its parent's anchored units; the tap starts from here every time.</summary>
    public Vector2 tapHome;

    public RectTransform RectTr => rectTr ??= GameObject.GetRequiredComponent<RectTransform>();

    protected override void OnEnabled() => Play();

    protected override void OnDisabled()
    {
        sequence?.Kill(complete: true);
        sequence = null;
    }

    /// <summary>Starts the motion again from its beginning.</summary>
    public void Play()
    {
        sequence?.Kill(complete: true);
        sequence = animType == AnimType.NeedClick ? Tap() : Arc(ArcTiming(animType));
    }

    private Sequence Tap()
    {
        var rect = RectTr;
        var home = tapHome;
        rect.AnchoredPosition = home;
        rect.Transform.LocalScale = Vector3.One;
        if (img is not null) img.Alpha = 1;
        return Tween.Sequence()
            .Insert(0f, rect.AnchorPosTo(home + new Vector2(0, TapDistance), TapSeconds).SetEase(Ease.InOutQuad))
            .Insert(0f, rect.Transform.ScaleTo(TapScale, TapSeconds).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(rect);
    }

    private Sequence Arc((float FadeIn, float Hold, float FadeOut, float Pause) timing)
    {
        var rect = RectTr;
        var image = img;
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = arcFrom;
        if (image is not null) image.Alpha = 0;
        var moves = Tween.Sequence().AppendCallback(() =>
        {
            rect.AnchoredPosition = arcFrom;
            if (image is not null) image.Alpha = 0;
        });
        if (image is not null) moves.Append(image.FadeTo(1, timing.FadeIn).SetEase(Ease.Linear));
        moves.Append(rect.AnchorJumpTo(arcTo, arcHeight, 1, ArcSeconds).SetEase(Ease.Linear));
        moves.AppendInterval(timing.Hold);
        if (image is not null) moves.Append(image.FadeTo(0, timing.FadeOut).SetEase(Ease.Linear));
        if (timing.Pause > 0) moves.AppendInterval(timing.Pause);
        return moves.SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(rect);
    }

    private static (float FadeIn, float Hold, float FadeOut, float Pause) ArcTiming(AnimType type) => type switch
    {
        AnimType.Step1 => (0.05f, 0.2f, 0.2f, 0.5f),
        _ => (0.01f, 0.5f, 0.1f, 0f),
    };
}
