/*
 * Covers how the tween manager counts, updates and ends tweens: pausing, killing, destroyed
 * targets, exceptions in callbacks, tweens made inside callbacks, and memory use per update. Most
 * tests start tweens on the fixture's fields, run the headless host for some game time, then check
 * the values, the callback log and the logged errors. The fixture's tweens are linear, so the
 * expected values follow from the time passed.
 */
using System.Numerics;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

public sealed class TweenManagerTests : TweenFixture
{
    private IEnumerable<string> Errors => ((MemoryLog)host.Log).MessagesAt(LogLevel.Error);

    [Fact]
    public void ActiveCount_counts_what_plays_at_the_top_level()
    {
        var first = ATo(1, 5);
        var second = BTo(1, 5);
        Tween.Sequence().Append(ATo(2, 1)).Append(BTo(2, 1));
        // With auto-kill off this tween outlives its end, so the test can tell a completed tween
        // from a playing one.
        var kept = ATo(3, 0.1f).SetAutoKill(false);
        host.StepFrame();
        // Two single tweens, the sequence and the kept tween make four; the two tweens inside the
        // sequence are not counted.
        Assert.Equal(4, host.Tweens.ActiveCount);
        Assert.True(host.NeedsNextFrame);

        first.Pause();
        second.Kill();
        host.RunFor(0.2);

        // The kept tween is complete, the paused one waits, the killed one is gone: the sequence is left.
        Assert.True(kept.IsComplete);
        Assert.Equal(1, host.Tweens.ActiveCount);
    }

    /// <summary>
    /// A tween may be tied to the object itself, its transform or one of its components; destroying
    /// the object must end it in each case.
    /// </summary>
    public static TheoryData<string> TargetKinds() => new() { "object", "transform", "component" };

    [Theory]
    [MemberData(nameof(TargetKinds))]
    public void A_tween_whose_target_object_was_destroyed_dies_silently(string kind)
    {
        var tile = new GameObject("Tile");
        object target = kind switch
        {
            "object" => tile,
            "transform" => tile.Transform,
            _ => tile.AddComponent<Probe>(),
        };
        var tween = ATo(10, 1).SetTarget(target).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        var other = BTo(10, 1);
        host.RunFor(0.5);

        // Destruction lands at the end of the frame; from the next frame on the tween no longer moves.
        tile.Destroy();
        host.StepFrame();
        // Read after the frame in which the destruction lands, because the tween may still move
        // during that frame.
        var whenDestroyed = a;
        host.RunFor(1);

        Assert.False(tween.IsActive);
        Assert.Equal(whenDestroyed, a);
        // Half a second of a one-second tween to 10 gives 5, and the extra frame adds about 0.17.
        Assert.InRange(a, 5, 6);
        Assert.Equal(10f, b);
        // Neither callback runs: the tween did not reach its end, and a lost target is not
        // reported as a kill.
        Assert.Empty(log);
        Assert.Empty(Errors);
        // This one simply ran out: its second has passed by now.
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_sequence_skips_a_tween_whose_target_was_destroyed_and_plays_on()
    {
        var tile = new GameObject("Tile");
        var sequence = Tween.Sequence()
            .Append(tile.Transform.MoveTo(new Vector3(10, 0, 0), 1))
            .Join(BTo(10, 1))
            .OnComplete(() => log.Add("complete"));
        host.RunFor(0.5);

        tile.Destroy();
        host.StepFrame();
        var whenDestroyed = tile.Transform.Position;
        host.RunFor(1);

        Assert.Equal(whenDestroyed, tile.Transform.Position);
        Assert.Equal(10f, b);
        // The joined tween keeps the sequence going to its end, so completion is still reported.
        Assert.Equal(["complete"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_failing_setter_or_callback_is_logged_and_kills_only_its_own_tween()
    {
        // Throws on the first value it is given, while the next two fail only at their end or at a
        // later step.
        var failingSetter = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1, 1);
        var failingEnd = ATo(10, 0.5f).OnComplete(() => throw new InvalidOperationException("callback broke"));
        var failingSequence = Tween.Sequence().AppendInterval(0.2f).AppendCallback(() => throw new InvalidOperationException("step broke"));
        var healthy = BTo(10, 1);

        // Long enough for the healthy one-second tween to finish after the others have failed.
        host.RunFor(1.1);

        Assert.False(failingSetter.IsActive);
        Assert.False(failingEnd.IsActive);
        Assert.False(failingSequence.IsActive);
        // The value had already reached its end when the completion callback threw.
        Assert.Equal(10f, a);
        Assert.Equal(10f, b);
        Assert.False(healthy.IsActive);
        var errors = Errors.ToList();
        // Exactly three: a tween that went on after failing would log its error again every frame.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("setter broke"));
        Assert.Contains(errors, e => e.Contains("callback broke"));
        Assert.Contains(errors, e => e.Contains("step broke"));
    }

    [Fact]
    public void A_failure_while_completing_from_game_code_is_logged_not_thrown()
    {
        var tween = ATo(10, 1).OnComplete(() => throw new InvalidOperationException("end broke"));
        host.RunFor(0.5);

        // Completing by hand sets the end value and runs the callback inside this call, so an
        // exception could reach the caller if the manager did not catch it.
        tween.Kill(complete: true);

        Assert.False(tween.IsActive);
        Assert.Equal(10f, a);
        Assert.Contains(Errors, e => e.Contains("end broke"));
    }

    [Fact]
    public void Tweens_made_in_callbacks_join_the_manager_and_start_on_the_next_update()
    {
        // One popup animation at a time: each new one completes the one before it, from inside a callback too.
        Sequence? active = null;
        void Show(float to, string name)
        {
            // Completing the old animation runs its callback before the new one is built, which
            // puts "first" in the log ahead of "second" and lets the new tween start from 10.
            if (active is { IsPlaying: true }) active.Kill(complete: true);
            active = Tween.Sequence().Append(ATo(to, 0.5f)).OnComplete(() => log.Add(name));
        }

        Show(10, "first");
        // Fires during an update, halfway through the first animation, so Show kills one sequence
        // and adds another while the manager is at work.
        Tween.DelayedCall(0.25f, () => Show(-10, "second"));
        host.RunFor(0.25);
        Assert.Equal(["first"], log);
        Assert.Equal(10f, a);
        var second = active!;
        Assert.True(second.IsPlaying);
        // A tween made during an update is not moved by that same update, so no time has passed
        // for it yet.
        Assert.Equal(0f, second.Elapsed);

        host.RunFor(0.25);
        // Halfway from 10 to -10 is 0, compared to one decimal because the frames add up with
        // rounding.
        Assert.Equal(0f, a, 1);
        host.RunFor(0.3);
        Assert.Equal(-10f, a);
        Assert.Equal(["first", "second"], log);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_top_level_tweens()
    {
        var target = new object();
        ATo(10, 1).SetTarget(target).OnComplete(() => log.Add("a"));
        Tween.Sequence().Append(BTo(10, 1)).SetTarget(target).OnComplete(() => log.Add("b"));
        var other = Tween.To(() => 0f, _ => { }, 1, 1);
        host.RunFor(0.5);
        Assert.True(Tween.IsTweening(target));

        var killed = Tween.Kill(target, complete: true);

        // The plain tween and the sequence; the tween inside the sequence is not counted
        // separately.
        Assert.Equal(2, killed);
        Assert.Equal((10f, 10f), (a, b));
        Assert.Equal(["a", "b"], log);
        Assert.False(Tween.IsTweening(target));
        Assert.True(other.IsActive);
        // With nothing left on the target, killing again is harmless and returns zero.
        Assert.Equal(0, Tween.Kill(target));
    }

    [Fact]
    public void Updating_twenty_running_tweens_allocates_nothing()
    {
        var values = new float[16];
        for (var i = 0; i < values.Length; i++)
        {
            // The loop variable is shared by the closures of a for loop, so each pair needs its
            // own copy to reach its own slot.
            var index = i;
            // Lengths run from 0.3 to 1.8 seconds and the loop types alternate, which spreads the
            // loop ends over many frames.
            Tween.To(() => values[index], v => values[index] = v, 1, 0.3f + i * 0.1f).SetLoops(-1, (LoopType)(i % 2));
        }
        var tile = new GameObject("Tile");
        tile.Transform.MoveTo(new Vector3(5, 5, 0), 2).SetLoops(-1, LoopType.Yoyo);
        tile.Transform.PunchScale(new Vector3(0.2f), 0.7f).SetLoops(-1);
        Tween.Sequence()
            .Append(ATo(1, 0.4f)).Join(BTo(1, 0.2f)).AppendCallback(() => { }).Append(ATo(0, 0.4f))
            .SetEase(Ease.InOutElastic).SetLoops(-1, LoopType.Yoyo);
        Tween.Jump(() => Vector2.Zero, _ => { }, Vector2.One, 1, 2, 0.9f).SetLoops(-1);
        // Half a second of updates gets start-up work out of the way before measuring. The manager
        // is updated directly, so what the host allocates in a frame stays out of the result.
        for (var i = 0; i < 30; i++) host.Tweens.Update(1 / 60f);
        // Sixteen value tweens, the move, the punch, the sequence and the jump.
        Assert.Equal(20, host.Tweens.ActiveCount);

        var allocated = Allocations.Least(() =>
        {
            // With the 30 frames before, 100 more come to about 2.17 seconds, past the longest
            // tween's 2 seconds, so loop ends are measured as well as plain steps.
            for (var i = 0; i < 100; i++) host.Tweens.Update(1 / 60f);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(20, host.Tweens.ActiveCount);
    }

    /// <summary>
    /// An empty component, needed only as a tween target that is neither the object nor its
    /// transform.
    /// </summary>
    private sealed class Probe : Component;
}
