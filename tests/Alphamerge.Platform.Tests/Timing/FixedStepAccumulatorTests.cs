/*
 * Checks that FixedStepAccumulator turns uneven frame lengths into whole fixed steps, carries the
 * remainder to the next frame and limits the steps of one long frame.
 */
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Timing;

public class FixedStepAccumulatorTests
{
    [Theory]
    // frame lengths fed in turn, steps expected from each
    [InlineData(new[] { 0.02 }, new[] { 1 })]
    [InlineData(new[] { 0.019, 0.001 }, new[] { 0, 1 })]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.05, 0.01 }, new[] { 2, 1 })]
    [InlineData(new[] { 0.0, -1.0 }, new[] { 0, 0 })]
    public void Frames_become_whole_steps_with_the_remainder_carried(double[] frames, int[] expected)
    {
        var accumulator = new FixedStepAccumulator(0.02, maxStepsPerFrame: 8);
        // The frames go through one accumulator in order, so time carries over: 0.05 gives 2 steps
        // and leaves 0.01, and the next 0.01 completes a third.
        Assert.Equal(expected, frames.Select(accumulator.Add).ToArray());
    }

    [Fact]
    public void Sixty_frames_of_one_sixtieth_make_exactly_fifty_steps()
    {
        var accumulator = new FixedStepAccumulator(0.02);
        // 600 frames of 1/60 s are 10 s, or 500 steps of 0.02 s. Since 1/60 has no exact binary
        // form, rounding errors must not cost or add a step.
        var steps = Enumerable.Range(0, 600).Sum(_ => accumulator.Add(1 / 60.0));
        Assert.Equal(500, steps);
    }

    [Fact]
    public void A_stall_is_capped_and_its_excess_dropped()
    {
        var accumulator = new FixedStepAccumulator(0.02, maxStepsPerFrame: 5);
        // One second holds 50 steps, but only 5 are allowed. The rest is discarded, so the next
        // 0.02 s gives 1 step and not a burst of catching up.
        Assert.Equal(5, accumulator.Add(1.0));
        Assert.Equal(0, accumulator.Pending);
        Assert.Equal(1, accumulator.Add(0.02));
    }
}
