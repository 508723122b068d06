/*
 * Tests a single tween through its life: easing, delay, loops, From, pausing, jumping, completing,
 * killing and restarting. Nearly all tests animate the one field value through ValueTo, advance a
 * headless host and compare the value, the state flags and the number of callbacks run. Test cases
 * do not share the field, since xUnit makes a new instance for each, so value starts at 0 unless a
 * test sets it. Exact comparisons mark ends that must be hit without rounding error.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

public sealed class TweenerTests
{
    private readonly GameHost host = HeadlessHost.Create();
    private float value;

    /// <summary>
    /// Sets no ease, so the tween keeps the default OutQuad. Tests that need plain proportions add
    /// Ease.Linear themselves.
    /// </summary>
    private Tweener ValueTo(float to, float duration) => Tween.To(() => value, v => value = v, to, duration);

    [Fact]
    public void A_tween_eases_out_quad_unless_told_otherwise()
    {
        ValueTo(10, 1);
        host.RunFor(0.5);
        // OutQuad half way is 1 - 0.5 squared = 0.75, so 7.5 of 10.
        Assert.Equal(7.5f, value, 3);
    }

    [Fact]
    public void Each_value_type_lands_exactly_on_its_end()
    {
        var point = new Vector2(0.1f, 0.3f);
        var position = new Vector3(0.7f, -0.2f, 0.1f);
        var color = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        value = 0.1f;
        ValueTo(0.7f, 0.5f).SetEase(Ease.OutElastic);
        Tween.To(() => point, v => point = v, new Vector2(0.7f, -3.3f), 0.5f).SetEase(Ease.InOutBack);
        Tween.To(() => position, v => position = v, new Vector3(1.3f, 2.9f, -0.7f), 0.5f);
        Tween.To(() => color, v => color = v, new Color(0.9f, 0.7f, 0.3f, 0.47f), 0.5f).SetEase(Ease.InOutSine);

        host.RunFor(0.6);

        // No tolerance here: computing start + (end - start) in floats can miss an end such as 0.7
        // by a rounding error, and the elastic and back eases overshoot on the way, so the end
        // itself has to be written.
        Assert.Equal(0.7f, value);
        Assert.Equal(new Vector2(0.7f, -3.3f), point);
        Assert.Equal(new Vector3(1.3f, 2.9f, -0.7f), position);
        Assert.Equal(new Color(0.9f, 0.7f, 0.3f, 0.47f), color);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void One_jump_of_the_clock_past_the_end_lands_on_the_end_and_completes_once()
    {
        var completed = 0;
        var steps = 0;
        var tween = ValueTo(10, 1).SetLoops(3, LoopType.Yoyo).OnComplete(() => completed++).OnStepComplete(() => steps++);
        host.StepFrame(0.1f);

        host.Tweens.Update(100);
        host.Tweens.Update(100);

        // Three yoyo loops run forward, back and forward, so they end at 10. All three loop ends
        // are reported although one update passes them together, and the second update adds
        // nothing.
        Assert.Equal(10f, value);
        Assert.Equal((1, 3), (completed, steps));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        var tween = ValueTo(10, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFor(0.25);
        Assert.Equal(0f, value);
        Assert.True(tween.IsPlaying);
        // A waiting tween counts as playing, but the delay is not part of Elapsed.
        Assert.Equal(0f, tween.Elapsed);

        value = 4;
        // With the 0.25 s before, this makes 1 s in all: 0.5 s of delay and 0.5 s of play.
        host.RunFor(0.75);

        // Half way through, from 4 (the value when it started) to 10.
        Assert.Equal(7f, value, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    // Loops of a linear tween from 0 to 10 over 1 s: (loops, kind, seconds played, value, loop ends seen, completed).
    public static TheoryData<int, LoopType, double, float, int, bool> LoopCases() => new()
    {
        { 3, LoopType.Restart, 1.5, 5f, 1, false },      // the second loop starts again from 0
        { 3, LoopType.Restart, 2.25, 2.5f, 2, false },
        { 3, LoopType.Restart, 3.5, 10f, 3, true },      // ends on the end value
        { 2, LoopType.Yoyo, 1.25, 7.5f, 1, false },      // the second loop plays backwards
        { 2, LoopType.Yoyo, 2.5, 0f, 2, true },          // an even count of yo-yo loops ends at the start
        { 3, LoopType.Yoyo, 3.5, 10f, 3, true },
        { -1, LoopType.Yoyo, 10.25, 2.5f, 10, false },   // endless: forward again on the eleventh loop, never complete
        { -1, LoopType.Restart, 7.75, 7.5f, 7, false },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_play_back_and_only_the_last_one_completes(
        int loops, LoopType type, double seconds, float expected, int expectedSteps, bool expectComplete)
    {
        var steps = 0;
        var completed = 0;
        var tween = ValueTo(10, 1).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        host.RunFor(seconds, frameSeconds: 0.05f);

        Assert.Equal(expected, value, 3);
        // The last loop's end counts as a step too: three loops played for 3.5 s give three steps
        // and one completion. An endless tween played for 7.75 s gives seven steps and no
        // completion.
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectComplete ? 1 : 0, completed);
        Assert.Equal(!expectComplete, tween.IsActive);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_plays_back_to_the_current_one()
    {
        value = 3;
        // From has to read the current 3 as the new end before it writes 10, and it does so in the
        // call itself, with no frame run. Half way from 10 back to 3 is 6.5.
        ValueTo(10, 1).From().SetEase(Ease.Linear);
        Assert.Equal(10f, value);

        host.RunFor(0.5);
        Assert.Equal(6.5f, value, 3);
        host.RunFor(0.6);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Kill_without_completion_stops_where_it_is_and_only_reports_the_kill()
    {
        var completed = 0;
        var killed = 0;
        var tween = ValueTo(10, 1).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        host.RunFor(0.5);

        tween.Kill();
        // The second kill finds a dead tween and does nothing, so OnKill is counted once.
        tween.Kill();
        host.RunFor(1);

        Assert.Equal(5f, value, 3);
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_completion_of_an_endless_yoyo_ends_the_loop_it_is_in()
    {
        var completed = 0;
        var tween = ValueTo(10, 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.RunFor(1.5);
        Assert.Equal(5f, value, 3);

        tween.Kill(complete: true);

        // The second loop runs backwards, so its end is the start value.
        Assert.Equal(0f, value);
        // Endless loops never complete by themselves, but a kill with completion still runs
        // OnComplete.
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_kept_tween_completes_without_dying_and_can_be_restarted()
    {
        var completed = 0;
        var tween = ValueTo(10, 1).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        host.RunFor(0.25);

        tween.Complete();
        host.RunFor(0.5);
        Assert.Equal(10f, value);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        // A completed tween that is kept stays active, so it can be used again, but the manager no
        // longer counts it as running.
        Assert.Equal(0, host.Tweens.ActiveCount);

        value = 2;
        tween.Restart();
        // Restart goes back to the start value read on the first run, 0, and overwrites the 2 set
        // just before.
        Assert.Equal(0f, value);
        host.RunFor(0.5);
        Assert.Equal(5f, value, 3);
        host.RunFor(0.5);
        // One completion came from Complete, the other from the full second after Restart.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Pause_holds_the_tween_and_Goto_moves_it_without_callbacks()
    {
        var steps = 0;
        var tween = ValueTo(10, 1).SetEase(Ease.Linear).SetLoops(2).OnStepComplete(() => steps++);
        host.RunFor(0.25);
        tween.Pause();
        host.RunFor(1);
        Assert.Equal(2.5f, value, 3);
        Assert.Equal(0, host.Tweens.ActiveCount);

        // Goto counts across loops: 1.75 s is 0.75 into the second loop, which restarts from 0 by
        // default, hence 7.5. It jumps over the loop end at 1 s without reporting it and leaves
        // the tween paused.
        tween.Goto(1.75f);
        Assert.Equal(7.5f, value, 3);
        Assert.Equal(0, steps);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.RunFor(0.5);
        Assert.Equal(10f, value);
        // Only 0.25 s was left to play, so the one reported step is the end of the second loop.
        Assert.Equal(1, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1, -1));
        // NaN needs a case of its own, because every ordering comparison with it is false and a
        // plain test for a negative duration lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1, 1).SetDelay(-0.1f));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, v => value = v, 1, 1));
        // Only the tween whose delay was refused was made; the refused ones never joined the manager.
        Assert.Equal(1, host.Tweens.ActiveCount);
    }
}
