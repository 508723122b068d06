/*
 * Tests how a sequence lays tweens, intervals and callbacks on one timeline and plays them. Each
 * test builds a sequence, mostly from the linear tweens of TweenFixture, moves the clock, and
 * compares the values or the callback log with numbers worked out from the timeline. RunUntil
 * takes a point in game time since the host started, while RunFor and StepFrame move on from the
 * present, so the steps within a test depend on each other.
 */
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

// Building a timeline and playing through it once.
public sealed class SequenceTimelineTests : TweenFixture
{
    [Fact]
    public void Append_join_insert_and_intervals_place_tweens_on_the_timeline()
    {
        var d = 0f;
        var sequence = Tween.Sequence()
            .Append(ATo(10, 1))                        // 0.5 .. 1.5 once the prepended interval is in
            .Join(BTo(10, 0.5f))                       // 0.5 .. 1.0
            .AppendInterval(0.5f)                      // 1.5 .. 2.0
            .Append(CTo(10, 1))                        // 2.0 .. 3.0
            .Insert(4, Tween.To(() => d, v => d = v, 10, 1).SetEase(Ease.Linear))  // 4.5 .. 5.5, past the end
            .PrependInterval(0.5f);
        // PrependInterval shifts everything already placed, the tween inserted at 4 included, so
        // the length is 0.5 + 4 + 1 = 5.5.
        Assert.Equal(5.5f, sequence.Duration, 5);

        RunUntil(1.0);
        Assert.Equal((5f, 10f, 0f), (a, b, c), Near);
        RunUntil(2.5);
        Assert.Equal((10f, 5f, 0f), (a, c, d), Near);
        RunUntil(5.0);
        Assert.Equal(5f, d, 3);
        RunUntil(6.0);
        Assert.Equal(10f, d);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Callbacks_passed_in_one_jump_run_once_each_in_time_order_and_see_the_timeline_at_their_time()
    {
        Tween.Sequence()
            .Append(ATo(10, 1))
            .InsertCallback(0.75f, () => log.Add($"late {a}"))
            .InsertCallback(0.25f, () => log.Add($"early {a}"))
            .AppendCallback(() => log.Add($"end {a}"))
            .InsertCallback(0.25f, () => log.Add($"early again {a}"))
            .OnComplete(() => log.Add("complete"));
        host.StepFrame();

        // One update of 5 s passes the whole 1 s timeline, so a callback sees its own moment only
        // if the sequence stops there on the way: at 0.25 s a is 2.5. The two callbacks at 0.25
        // keep the order they were added in, and the second update shows that nothing runs again.
        host.Tweens.Update(5);
        host.Tweens.Update(5);

        Assert.Equal(["early 2.5", "early again 2.5", "late 7.5", "end 10", "complete"], log);
    }

    [Fact]
    public void Callbacks_at_the_start_and_the_end_run_when_played_frame_by_frame()
    {
        Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(ATo(10, 0.5f))
            .AppendCallback(() => log.Add("end"))
            .InsertCallback(1, () => log.Add("after"));

        RunUntil(0.9);
        // AppendCallback takes the end of the timeline as it stands, here 0.5 s. The callback
        // inserted at 1 s lengthens the sequence past its last tween.
        Assert.Equal(["start", "end"], log);
        RunUntil(2);
        Assert.Equal(["start", "end", "after"], log);
    }

    [Fact]
    public void A_later_tween_of_the_same_value_starts_from_where_the_earlier_one_left_it()
    {
        // The freeze glow's shape: grow fast, shrink, grow again, each from the size the last one reached.
        Tween.Sequence()
            .Insert(0, ATo(6, 0.5f).SetEase(Ease.OutCubic))
            .Insert(0.5f, ATo(2, 0.5f))
            .Insert(1, ATo(5, 0.5f).SetEase(Ease.OutCubic))
            .Insert(1.5f, ATo(2, 0.5f));

        RunUntil(0.5);
        Assert.Equal(6f, a, 3);
        RunUntil(0.75);
        Assert.Equal(4f, a, 3);
        RunUntil(1.0);
        Assert.Equal(2f, a, 3);
        RunUntil(1.25);
        // OutCubic half way is 1 - 0.5 cubed = 0.875, applied from the 2 that the previous tween
        // left behind, which gives 4.625.
        Assert.Equal(2 + 3 * 0.875f, a, 3);
        RunUntil(3);
        Assert.Equal(2f, a);
    }

    [Fact]
    public void The_sequence_owns_its_tweens()
    {
        var child = ATo(10, 1);
        var sequence = Tween.Sequence().Append(child);
        host.StepFrame();
        // Appending puts the child under the sequence, so the manager counts one tween and not
        // two.
        Assert.Equal(1, host.Tweens.ActiveCount);

        host.RunFor(0.5);
        sequence.Pause();
        var atPause = a;
        host.RunFor(0.5);
        Assert.InRange(atPause, 4.9f, 5.3f);
        Assert.Equal(atPause, a);
        // An owned child cannot be killed by itself, a sequence that has started takes no more
        // tweens, and a child cannot go into a second sequence.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => sequence.Append(BTo(1, 1)));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(child));

        sequence.Kill();
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_tween_that_has_already_played_cannot_join_a_sequence()
    {
        var played = ATo(10, 1);
        host.StepFrame();
        host.StepFrame();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(played));
    }

    [Fact]
    public void The_sequence_ease_bends_the_whole_timeline_while_children_keep_their_own()
    {
        Tween.Sequence().Append(ATo(10, 1)).SetEase(Ease.OutQuad);
        Tween.Sequence().Append(BTo(10, 1).SetEase(Ease.InQuad));

        host.RunFor(0.5);

        // OutQuad on the sequence turns time 0.5 into 0.75, which the linear child shows as 7.5.
        // The other sequence sets no ease and passes time on evenly, so only its child's InQuad
        // counts: 0.5 squared is 0.25, or 2.5.
        Assert.Equal(7.5f, a, 3);
        Assert.Equal(2.5f, b, 3);
    }

    [Fact]
    public void A_nested_sequence_plays_its_own_loops_inside_the_outer_timeline()
    {
        var inner = Tween.Sequence().Append(ATo(10, 0.5f)).SetLoops(2, LoopType.Yoyo);
        var outer = Tween.Sequence().Append(inner).Append(BTo(10, 1));
        // Both inner loops count towards the length: 2 x 0.5 s, then 1 s for b. At 0.75 s the
        // inner sequence is half way back through its second loop, so a is 5.
        Assert.Equal(2f, outer.Duration, 5);

        RunUntil(0.75);
        Assert.Equal((5f, 0f), (a, b), Near);
        RunUntil(1.5);
        Assert.Equal((0f, 5f), (a, b), Near);
    }

    [Fact]
    public void A_delayed_call_is_a_timer_on_game_time()
    {
        Tween.DelayedCall(0.3f, () => log.Add($"at {host.Time.Time:0.00}"));
        RunUntil(1);
        Assert.Equal(["at 0.30"], log);
    }
}
