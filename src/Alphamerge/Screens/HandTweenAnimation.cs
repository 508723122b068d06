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
        /// <summary>A nudge sideways and back, from <see cref="HandTweenAnimation.nudgeFrom"/>.</summary>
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

    /// <summary>A nudge starts this far left of its place and goes this far right of it.</summary>
    public const float NudgeLeft = 18f;
    public const float NudgeRight = 40f;
    public const float NudgeSeconds = 0.4f;
    public const float ArcSeconds = 1.4f;

    internal AnimType animType;
    internal RectTransform rectTr = null!;
    internal Image img = null!;
    public Sequence? sequence;

    /// <summary>Where an arc starts and ends, in the anchored units of the hand's parent, and how high it rises; laid out
    /// with the hint that the hand belongs to.</summary>
    public Vector2 arcFrom;
    public Vector2 arcTo;
    public float arcHeight = 120f;

    /// <summary>A path of straight legs that the hand follows in place of the arc when it has two points or more: the
    /// way a finger has to drag a tile round the tiles that would stop it.</summary>
    public Vector2[] path = [];

    /// <summary>Where a nudging hand has its place, in its parent's anchored units.</summary>
    public Vector2 nudgeFrom;

    public RectTransform RectTr => rectTr;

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
        sequence = animType == AnimType.NeedClick ? Nudge() : Arc(ArcTiming(animType));
    }

    private Sequence Nudge()
    {
        var rect = RectTr;
        rect.AnchoredPosition = nudgeFrom - new Vector2(NudgeLeft, 0);
        rect.Transform.LocalScale = Vector3.One;
        img.Alpha = 1;
        return Tween.Sequence()
            .Append(rect.AnchorPosTo(nudgeFrom + new Vector2(NudgeRight, 0), NudgeSeconds).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(rect);
    }

    private Sequence Arc((float FadeIn, float Hold, float FadeOut, float Pause) timing)
    {
        var rect = RectTr;
        var image = img;
        var legs = path.Length >= 2 ? path : null;
        var start = legs?[0] ?? arcFrom;
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = start;
        image.Alpha = 0;
        var moves = Tween.Sequence().AppendCallback(() =>
        {
            rect.AnchoredPosition = start;
            image.Alpha = 0;
        });
        moves.Append(image.FadeTo(1, timing.FadeIn).SetEase(Ease.Linear));
        if (legs is null) moves.Append(rect.AnchorJumpTo(arcTo, arcHeight, 1, ArcSeconds).SetEase(Ease.Linear));
        else AppendLegs(moves, rect, legs);
        moves.AppendInterval(timing.Hold);
        moves.Append(image.FadeTo(0, timing.FadeOut).SetEase(Ease.Linear));
        if (timing.Pause > 0) moves.AppendInterval(timing.Pause);
        return moves.SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(rect);
    }

    /// <summary>The legs at one speed, so that the whole path takes as long as an arc.</summary>
    private static void AppendLegs(Sequence moves, RectTransform rect, Vector2[] legs)
    {
        var length = 0f;
        for (var i = 1; i < legs.Length; i++) length += Vector2.Distance(legs[i - 1], legs[i]);
        for (var i = 1; i < legs.Length; i++)
        {
            var share = length > 0 ? Vector2.Distance(legs[i - 1], legs[i]) / length : 1f / (legs.Length - 1);
            moves.Append(rect.AnchorPosTo(legs[i], ArcSeconds * share).SetEase(Ease.Linear));
        }
    }

    /// <summary>The arc each drag shows when its hint lays out no path of its own.</summary>
    public static (Vector2 From, Vector2 To, float Height) ArcOf(AnimType type) => type switch
    {
        AnimType.Match or AnimType.ActiveGameTutorial_1 => (new(14, 52), new(242, -100), 150),
        AnimType.DestroyRockBunch => (new(20, -60), new(250, -60), 110),
        AnimType.ActiveGameTutorial_2 => (new(162, -102), new(87, -23), 50),
        AnimType.ActiveGameTutorial_3 => (new(-65, -25), new(174, -101), 150),
        AnimType.ActiveGameTutorial_4 => (new(92, -23), new(-137, -22), 150),
        AnimType.Step1 => (new(-154, -348), new(4, -348), 150),
        _ => (Vector2.Zero, Vector2.Zero, 0),
    };

    private static (float FadeIn, float Hold, float FadeOut, float Pause) ArcTiming(AnimType type) => type switch
    {
        AnimType.Step1 => (0.05f, 0.2f, 0.2f, 0.5f),
        _ => (0.01f, 0.5f, 0.1f, 0f),
    };
}
