using Alphamerge.Desktop.Pacing;

namespace Alphamerge.Desktop.Tests.Pacing;

public class FramePacerTests
{
    private const double Frame = 1.0 / 60;

    private static readonly LoopActivity still = new(NeedsNextFrame: false, LastFrameWasBusy: false, SecondsUntilWake: double.PositiveInfinity);
    private static readonly LoopActivity moving = still with { NeedsNextFrame = true };

    /// <summary>Plays turns one frame period apart from time 0 and returns the times at which the game ran and drew.</summary>
    private static (List<double> Steps, List<double> Draws) Simulate(FramePacer pacer, LoopActivity activity, double seconds)
    {
        var steps = new List<double>();
        var draws = new List<double>();
        for (var turn = 0; turn * Frame <= seconds + 1e-9; turn++)
        {
            var now = turn * Frame;
            var plan = pacer.Plan(now, activity);
            if (plan.Step) steps.Add(now);
            if (plan.Draw) draws.Add(now);
        }
        return (steps, draws);
    }

    private static IEnumerable<double> Gaps(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a);

    [Fact]
    public void The_first_turn_runs_and_draws_a_frame_even_when_nothing_moves()
    {
        Assert.Equal(new TurnPlan(true, true), new FramePacer().Plan(0, still));
    }

    [Fact]
    public void A_still_scene_is_drawn_only_every_half_second_and_run_a_few_times_a_second()
    {
        var (steps, draws) = Simulate(new FramePacer(), still, 3);

        // Redrawn no more often than every half second, and never left longer than that plus a turn.
        Assert.All(Gaps(draws), gap => Assert.InRange(gap, 0.5 - 1e-9, 0.5 + Frame + 1e-9));
        Assert.InRange(draws.Count, 6, 7);
        // Game time must keep up with real time, and the host cuts frames longer than a quarter of a second.
        Assert.All(Gaps(steps), gap => Assert.InRange(gap, Frame, 0.2 + Frame + 1e-9));
        Assert.InRange(steps.Count, 12, 19);
    }

    [Fact]
    public void Something_moving_is_run_and_drawn_every_turn()
    {
        var (steps, draws) = Simulate(new FramePacer(), moving, 1);

        Assert.Equal(61, steps.Count);
        Assert.Equal(61, draws.Count);
    }

    [Fact]
    public void A_busy_last_frame_alone_earns_the_next_frame()
    {
        var pacer = new FramePacer();
        pacer.Plan(0, still);

        Assert.Equal(new TurnPlan(true, true), pacer.Plan(Frame, still with { LastFrameWasBusy = true }));
        Assert.Equal(TurnPlan.PollOnly, pacer.Plan(2 * Frame, still));
    }

    [Theory]
    [InlineData(0.004)] // a light frame sleeps most of the period
    [InlineData(0.015)] // a heavy one sleeps what is left
    [InlineData(0.020)] // one longer than the period does not sleep at all
    public void While_moving_the_sleep_fills_the_period_left_after_the_work(double work)
    {
        var pacer = new FramePacer();
        pacer.Plan(0, moving);

        Assert.Equal(Math.Max(0, Frame - work), pacer.SecondsToSleep(work), 9);
    }

    [Fact]
    public void A_turn_that_starts_late_is_not_followed_by_a_late_frame()
    {
        var pacer = new FramePacer();
        pacer.Plan(0, moving);
        // The sleep overshot by two milliseconds; the next frame is still due two periods after the first.
        pacer.Plan(Frame + 0.002, moving);

        Assert.Equal(2 * Frame - (Frame + 0.005), pacer.SecondsToSleep(Frame + 0.005), 9);
    }

    [Fact]
    public void After_a_stall_frames_are_counted_from_now_with_no_burst_to_catch_up()
    {
        var pacer = new FramePacer();
        pacer.Plan(0, moving);
        pacer.Plan(1.0, moving);

        Assert.Equal(Frame - 0.001, pacer.SecondsToSleep(1.001), 9);
    }

    [Fact]
    public void When_still_the_loop_looks_at_input_every_frame_period()
    {
        var pacer = new FramePacer();
        pacer.Plan(0, still);
        pacer.Plan(Frame, still);

        Assert.Equal(Frame - 0.0005, pacer.SecondsToSleep(Frame + 0.0005), 9);
    }

    [Fact]
    public void A_waiting_routine_gets_its_frame_when_it_is_due_without_a_redraw()
    {
        var pacer = new FramePacer();
        pacer.Plan(0, still);
        var waking = still with { SecondsUntilWake = 0.05 };

        Assert.Equal(TurnPlan.PollOnly, pacer.Plan(0.04, waking));
        Assert.Equal(new TurnPlan(true, false), pacer.Plan(0.05, waking));
    }

    [Fact]
    public void A_paused_game_never_runs_and_its_picture_is_redrawn_every_half_second()
    {
        var (steps, draws) = Simulate(new FramePacer(), moving with { Paused = true }, 2);

        Assert.Empty(steps);
        Assert.All(Gaps(draws), gap => Assert.InRange(gap, 0.5 - 1e-9, 0.5 + Frame + 1e-9));
        Assert.InRange(draws.Count, 4, 5);
    }

    [Fact]
    public void A_paused_game_is_redrawn_at_once_when_the_window_asks()
    {
        var pacer = new FramePacer();
        var paused = still with { Paused = true };
        pacer.Plan(0, paused);

        Assert.Equal(new TurnPlan(false, true), pacer.Plan(Frame, paused with { MustDraw = true }));
    }

    [Fact]
    public void A_minimised_window_is_neither_run_nor_drawn()
    {
        var (steps, draws) = Simulate(new FramePacer(), moving with { Paused = true, Visible = false, MustDraw = true }, 2);

        Assert.Empty(steps);
        Assert.Empty(draws);
    }

    [Fact]
    public void Endless_loops_alone_are_drawn_at_a_third_of_the_rate_while_input_is_still_looked_at_every_period()
    {
        var pacer = new FramePacer();
        var loops = moving with { LastFrameWasBusy = true, OnlyLoops = true };
        var (steps, draws) = Simulate(pacer, loops, 2);

        Assert.Equal(steps, draws);
        Assert.InRange(draws.Count, 40, 42);
        Assert.All(Gaps(draws), gap => Assert.Equal(3 * Frame, gap, 9));
        // Between two frames the loop sleeps one period, not two, so that a click waits no longer than it does now.
        pacer.Plan(2 + Frame, loops);
        Assert.InRange(pacer.SecondsToSleep(2 + Frame), 0, Frame + 1e-9);
    }

    [Fact]
    public void Input_during_a_loop_gets_its_frame_at_once_and_the_full_rate_after()
    {
        var pacer = new FramePacer();
        var loops = moving with { LastFrameWasBusy = true, OnlyLoops = true };
        Assert.True(pacer.Plan(0, loops).Draw);
        Assert.Equal(TurnPlan.PollOnly, pacer.Plan(Frame, loops));

        // A click came in: that turn runs and draws, and so does each one after it.
        Assert.Equal(new TurnPlan(true, true), pacer.Plan(2 * Frame - 0.004, moving));
        for (var turn = 2; turn < 10; turn++)
        {
            var now = (turn * Frame) - 0.004;
            Assert.Equal(new TurnPlan(true, true), pacer.Plan(now, moving));
            Assert.InRange(pacer.SecondsToSleep(now), Frame - 1e-9, Frame + 1e-9);
        }
    }

    [Fact]
    public void A_loop_frame_due_within_a_millisecond_is_taken_rather_than_spun_for()
    {
        var pacer = new FramePacer();
        var loops = moving with { LastFrameWasBusy = true, OnlyLoops = true };
        pacer.Plan(0, loops);

        Assert.True(pacer.Plan(pacer.LoopFrameSeconds - 0.0004, loops).Draw);
    }
}
