/*
 * Checks sequences as a whole: how they loop, restart and play backwards, and what Kill does with
 * and without completion. The base fixture supplies the values a and b, the tweens ATo and BTo
 * that drive them, the host and a log of strings. Callbacks write to that log, so its exact
 * contents prove both the order of events and that none ran twice. RunUntil takes a time counted
 * from the start of the test, whereas host.RunFor adds to the time already run.
 */
using System.Numerics;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

// Loops of whole sequences, and stopping them with and without completion.
public sealed class SequencePlaybackTests : TweenFixture
{
    [Fact]
    public void Restart_loops_of_a_sequence_replay_it_from_its_start_values_and_callbacks()
    {
        var sequence = Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(ATo(10, 1).OnComplete(() => log.Add("child end")))
            .InsertCallback(0.5f, () => log.Add("middle"))
            .SetLoops(2)
            .OnStepComplete(() => log.Add("loop"))
            .OnComplete(() => log.Add("complete"));

        RunUntil(1.25);
        // At 1.25 s the second loop is 0.25 s old, so a is a quarter of the way from 0 to 10 again
        // instead of staying at 10.
        Assert.Equal(2.5f, a, 3);
        RunUntil(3);
        Assert.Equal(10f, a);
        // At the end of a loop the child completes first, then the loop step is reported, and only
        // after the last loop does the sequence complete.
        Assert.Equal(["start", "middle", "child end", "loop", "start", "middle", "child end", "loop", "complete"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_and_passes_its_callbacks_both_ways()
    {
        Tween.Sequence()
            .Append(ATo(10, 1))
            .Append(BTo(10, 1))
            .InsertCallback(1, () => log.Add($"between {a} {b}"))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => log.Add("complete"));

        RunUntil(2.5);
        // The second loop runs from 2 s to 4 s in reverse, so 2.5 s corresponds to 1.5 s on the
        // timeline (b halfway) and 3.5 s to 0.5 s (a halfway).
        Assert.Equal((10f, 5f), (a, b), Near);
        RunUntil(3.5);
        Assert.Equal((5f, 0f), (a, b), Near);
        RunUntil(5);
        Assert.Equal((0f, 0f), (a, b));
        // Both passes log the same values: at the 1 s mark a is at its end and b at its start,
        // whichever way the timeline runs.
        Assert.Equal(["between 10 0", "between 10 0", "complete"], log);
    }

    [Fact]
    public void An_endless_yoyo_sequence_keeps_playing_and_never_completes()
    {
        var sequence = Tween.Sequence().Append(ATo(40, 0.4f).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => log.Add("complete"));

        RunUntil(40.2);

        // 40.2 s is 100.5 legs of 0.4 s. After an even number of legs the motion is forward again,
        // and halfway through InOutQuad gives half of 40.
        Assert.Equal(20f, a, 2);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(1, host.Tweens.ActiveCount);
        Assert.Empty(log);
    }

    [Fact]
    public void A_popup_sliding_out_killed_with_completion_lands_on_its_end_and_runs_its_end_once()
    {
        var position = new Vector2(0, 0);
        var dim = 0.47f;
        var popupShown = true;
        var ends = 0;
        var slideOut = Tween.Sequence()
            .Append(Tween.To(() => position, v => position = v, new Vector2(-700, 0), 0.5f))
            .Insert(0, Tween.To(() => dim, v => dim = v, 0, 0.5f))
            .SetEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                ends++;
                popupShown = false;
            });
        host.RunFor(0.2);
        // The popup must be truly on its way, neither at 0 nor at -700, or the kill below would
        // prove nothing.
        Assert.InRange(position.X, -699, -1);

        // The next popup animation completes the running one before it starts.
        if (slideOut.IsPlaying) slideOut.Kill(complete: true);
        // Running on after the kill would expose a second call of the end callback or a late write
        // to the values.
        host.RunFor(1);

        Assert.Equal(new Vector2(-700, 0), position);
        Assert.Equal(0f, dim);
        Assert.False(popupShown);
        Assert.Equal(1, ends);
        Assert.False(slideOut.IsActive);
    }

    [Fact]
    public void Kill_with_completion_brings_every_tween_to_its_end_and_runs_what_is_left_in_order()
    {
        var sequence = Tween.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(ATo(10, 0.5f))
            .AppendCallback(() => log.Add("middle"))
            .Append(BTo(10, 0.5f))
            .InsertCallback(0.9f, () => log.Add($"late {b:0.###}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.RunFor(0.25);

        sequence.Kill(complete: true);

        Assert.Equal((10f, 10f), (a, b));
        // "first" already ran at the start and is not repeated. "late 8" shows that completion
        // stops at the callback's place in time: at 0.9 s b has covered 0.4 of its 0.5 s, so it is
        // 8 and not yet 10.
        Assert.Equal(["first", "middle", "late 8", "complete", "kill"], log);
    }

    [Fact]
    public void Kill_with_completion_before_the_first_frame_still_reads_start_values_and_ends()
    {
        a = 4;
        var sequence = Tween.Sequence().Append(ATo(10, 1)).Append(ATo(0, 1)).OnComplete(() => log.Add("complete"));

        // No frame has run, so the tweens have not yet played. Completion must still take them in
        // order, with the second one's end value of 0 left standing.
        sequence.Kill(complete: true);

        Assert.Equal(0f, a);
        Assert.Equal(["complete"], log);
    }

    [Fact]
    public void Kill_without_completion_stops_the_timeline_and_runs_only_the_kill_callbacks()
    {
        var sequence = Tween.Sequence()
            .Append(ATo(10, 1).OnComplete(() => log.Add("child complete")).OnKill(() => log.Add("child kill")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.RunFor(0.5);

        sequence.Kill();
        host.RunFor(1);

        // The value stays where the kill found it, halfway at 0.5 s, although another second has
        // run.
        Assert.Equal(5f, a, 3);
        Assert.Equal(["child kill", "kill"], log);
    }

    [Fact]
    public void A_sequence_completed_from_its_own_callback_finishes_once()
    {
        // The variable is declared first because the callback below captures it while the sequence
        // is still being built. It is assigned long before the callback runs at 0.25 s.
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .Append(ATo(10, 1).OnComplete(() => log.Add("child end")))
            .InsertCallback(0.25f, () =>
            {
                log.Add("completing");
                sequence!.Kill(complete: true);
            })
            .InsertCallback(0.75f, () => log.Add("late"))
            .OnComplete(() => log.Add("complete"));

        host.RunFor(2);

        Assert.Equal(10f, a);
        // Kill is called while the sequence is inside its own update. The nested call runs what is
        // left, at 0.75 s and 1 s, and the interrupted update must not run it again when control
        // returns.
        Assert.Equal(["completing", "late", "child end", "complete"], log);
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_plays_again()
    {
        var plays = 0;
        Tweener? tween = null;
        tween = ATo(10, 0.5f).OnComplete(() =>
        {
            // The count rises before the comparison, so the first and second completions restart
            // the tween and the third lets it end.
            if (++plays < 3) tween!.Restart();
        });

        host.RunFor(1.2);
        // By 1.2 s the plays ending at 0.5 s and 1 s are done and the third is running; it ends at
        // 1.5 s, before the next check at 1.6 s.
        Assert.Equal((2, true), (plays, tween.IsActive));
        host.RunFor(0.4);
        Assert.Equal((3, false), (plays, tween.IsActive));
    }

    [Fact]
    public void An_endless_hand_arc_replays_each_loop_from_its_start()
    {
        // Place, fade in, one arc to the end, wait, fade out; over again without end.
        var hand = Vector2.Zero;
        var alpha = 1f;
        var start = new Vector2(14, 52);
        var end = new Vector2(242, -100);
        Tween.Sequence()
            .AppendCallback(() =>
            {
                // This runs at time zero of each loop, ahead of the tweens that start from the
                // hand's position and alpha.
                hand = start;
                alpha = 0;
            })
            .Append(Tween.To(() => alpha, v => alpha = v, 1, 0.01f))
            .Append(Tween.Jump(() => hand, v => hand = v, end, 150, 1, 1.4f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => alpha, v => alpha = v, 0, 0.1f))
            .SetEase(Ease.Linear)
            .SetLoops(-1);

        // The arc starts after the 0.01 s fade and lasts 1.4 s, so 0.71 s is its middle and
        // highest point: the midpoint (128, -24) raised by 150 to (128, 126).
        RunUntil(0.71);
        var firstLoop = (hand, alpha);
        var peak = (start + end) / 2 + new Vector2(0, 150);
        Assert.Equal(peak.X, hand.X, 2);
        Assert.Equal(peak.Y, hand.Y, 2);
        // One loop lasts 0.01 + 1.4 + 0.5 + 0.1 = 2.01 s, so this is the same moment of the second
        // loop.
        RunUntil(2.01 + 0.71);
        Assert.Equal(firstLoop.hand.X, hand.X, 2);
        Assert.Equal(firstLoop.hand.Y, hand.Y, 2);
        Assert.Equal(1f, alpha);
        // 1.9 s into the fourth loop falls in the pause between 1.41 s and 1.91 s: the hand rests
        // at its end and the fade-out has not begun.
        RunUntil(2.01 * 3 + 1.9);
        Assert.Equal(end, hand);
        Assert.Equal(1f, alpha);
    }
}
