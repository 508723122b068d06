/*
 * Maps a time from 0 to 1 to an eased progress through one stateless switch. Evaluate settles both
 * ends first, so the formulas only see times strictly between them. The in-out power curves share
 * InOut, and the bounce curves all come from OutBounce by mirroring and halving.
 */
namespace Alphamerge.Platform.Tweening;

/// <summary>The easing curves as functions of normalised time.</summary>
/// <remarks>Robert Penner's formulas. Elastic and back curves leave the 0 to 1 range on the way; every curve is
/// exactly 0 at the start and exactly 1 at the end, so a tween lands on its end value without rounding.</remarks>
public static class Easing
{
    /// <summary>
    /// At this strength InBack dips to about -0.1, near t = 0.42, before it rises.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Used as radians per unit of scaled time: the sine repeats every 3 units of t * 10, so every
    /// 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// The in-out curve scales t by 20, so its sine repeats every 4.5 / 20 = 0.225 of t.
    /// </summary>
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceDivisor squared, which is what makes the first arc reach 1 at t = 1 / 2.75;
    /// change both together.
    /// </summary>
    private const float BounceStrength = 7.5625f;
    private const float BounceDivisor = 2.75f;

    /// <summary>The eased progress at <paramref name="t"/>, which is clamped to 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated comparison also sends NaN to 0.
        if (!(t > 0)) return 0;
        // Some formulas miss their end without this: OutExpo would give 1 - 1/1024 at t = 1.
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1 - MathF.Pow(1 - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => 1 - MathF.Pow(1 - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2,
            Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut) / 2 + 1,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * MathF.Pow(t - 1, 3) + BackOvershoot * (t - 1) * (t - 1),
            Ease.InOutBack => t < 0.5f
                ? 4 * t * t * ((BackOvershootInOut + 1) * 2 * t - BackOvershootInOut) / 2
                : ((2 * t - 2) * (2 * t - 2) * ((BackOvershootInOut + 1) * (t * 2 - 2) + BackOvershootInOut) + 2) / 2,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing curve."),
        };
    }

    // The in-out power curves: the in curve over the first half, the out curve over the second.
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(-2 * t + 2, power) / 2;

    /// <summary>
    /// Joins four parabolas that meet at the value 1, each later one shallower and narrower than
    /// the one before.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1 / BounceDivisor) return BounceStrength * t * t;
        if (t < 2 / BounceDivisor)
        {
            // Centres the second arc on its low point, 0.75 at t = 0.545; at its edges, 0.5 / 2.75
            // away, the square term adds 0.25 and reaches 1.
            t -= 1.5f / BounceDivisor;
            return BounceStrength * t * t + 0.75f;
        }
        if (t < 2.5f / BounceDivisor)
        {
            t -= 2.25f / BounceDivisor;
            return BounceStrength * t * t + 0.9375f;
        }
        t -= 2.625f / BounceDivisor;
        return BounceStrength * t * t + 0.984375f;
    }
}
