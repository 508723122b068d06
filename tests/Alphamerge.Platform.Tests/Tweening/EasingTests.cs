/*
 * Checks Easing.Evaluate, which maps a time from 0 to 1 to a progress value for a given Ease. One
 * table pins chosen points of the curves to the known formulas. Two further tests run over all
 * members of the enum, checking exact end values, clamping of time outside the range and freedom
 * from jumps. Together they catch a wrong formula, a missing special case at the ends and halves
 * that do not meet.
 */
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        // Reading the members from the enum puts a newly added curve under the end-point and
        // continuity tests by itself; its known values have to be added to the table by hand.
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    // Each curve at its middle and at one other point, from the closed forms of Penner's equations.
    public static TheoryData<Ease, float, float> KnownValues() => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InSine, 0.5f, 0.2928932f },             // 1 - cos(pi/4)
        { Ease.InSine, 0.25f, 0.0761205f },
        { Ease.OutSine, 0.5f, 0.7071068f },            // sin(pi/4)
        { Ease.OutSine, 0.25f, 0.3826834f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.InQuad, 0.25f, 0.0625f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.OutQuad, 0.25f, 0.4375f },
        { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.InOutQuad, 0.25f, 0.125f },             // 2t^2 on the first half
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InCubic, 0.25f, 0.015625f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.OutCubic, 0.25f, 0.578125f },
        { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.InQuart, 0.75f, 0.31640625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.OutQuart, 0.25f, 0.68359375f },
        { Ease.InOutQuart, 0.5f, 0.5f },
        { Ease.InOutQuart, 0.25f, 0.03125f },          // 8t^4
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.InQuint, 0.75f, 0.2373047f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.OutQuint, 0.25f, 0.7626953f },
        { Ease.InOutQuint, 0.5f, 0.5f },
        { Ease.InOutQuint, 0.25f, 0.015625f },         // 16t^5
        { Ease.InExpo, 0.5f, 0.03125f },               // 2^-5
        { Ease.InExpo, 0.9f, 0.5f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.OutExpo, 0.1f, 0.5f },
        { Ease.InOutExpo, 0.5f, 0.5f },
        { Ease.InOutExpo, 0.75f, 0.984375f },
        { Ease.InCirc, 0.5f, 0.1339746f },             // 1 - sqrt(3)/2
        { Ease.InCirc, 0.75f, 0.3385622f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.OutCirc, 0.25f, 0.6614378f },
        { Ease.InOutCirc, 0.5f, 0.5f },
        { Ease.InOutCirc, 0.25f, 0.0669873f },
        { Ease.InElastic, 0.5f, -0.015625f },          // dips below the start before the snap
        { Ease.InElastic, 0.9f, -0.25f },
        { Ease.OutElastic, 0.5f, 1.015625f },          // overshoots the end while settling
        { Ease.OutElastic, 0.25f, 0.9116117f },
        { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.InOutElastic, 0.25f, 0.0119694f },
        { Ease.InOutElastic, 0.75f, 0.9880306f },
        { Ease.InBack, 0.5f, -0.0876975f },            // the back-swing below 0
        { Ease.InBack, 0.75f, 0.1825903f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBack, 0.25f, 0.8174097f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InOutBack, 0.75f, 1.0996818f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InBounce, 0.75f, 0.5273438f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.25f, 0.4726562f },
        { Ease.OutBounce, 0.9f, 0.988125f },           // the last, smallest bounce
        { Ease.InOutBounce, 0.5f, 0.5f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.InOutBounce, 0.75f, 0.8828125f },
    };

    /// <summary>
    /// The expected values are rounded to about seven decimals, hence the tolerance. Out curves
    /// mirror in curves: OutQuad at 0.25 is 1 - 0.75^2 = 0.4375. InExpo at 0.9 is 2^(10 * 0.9 - 10)
    /// = 0.5. An in-out curve squeezes the in curve into its first half, so InOutBounce at 0.25 is
    /// half of InBounce at 0.5. InOutBack does not follow this, because its overshoot is larger:
    /// -0.0996818 is not half of -0.0876975.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Curves_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1_and_clamps_time(Ease ease)
    {
        // No tolerance is given, so the ends must be exact. A bare formula does not ensure that:
        // 2^(10t - 10) is about 0.001 at t = 0, so exponential curves need their ends handled
        // apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN fails every ordered comparison, so a clamp made only of "less than" and "greater
        // than" tests would let it through. The rule is that it counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_continuous_including_where_in_out_curves_change_halves(Ease ease)
    {
        // The circular curves are steepest, at their ends: sqrt(2 / steps) there; a wrong half jumps far more.
        const int steps = 20000;
        var previous = Easing.Evaluate(ease, 0);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps this from being an integer division, which would give 0 for every i
            // below steps. The last sample is exactly 1.
            var value = Easing.Evaluate(ease, i / (float)steps);
            // With 20000 steps the steepest change is about sqrt(2 / 20000) = 0.01, half the
            // limit. Using fewer steps would raise that figure, so the limit and the step count
            // must be changed together.
            Assert.True(MathF.Abs(value - previous) < 0.02f, $"{ease} jumps from {previous} to {value} near t = {i / (float)steps}");
            previous = value;
        }
    }
}
