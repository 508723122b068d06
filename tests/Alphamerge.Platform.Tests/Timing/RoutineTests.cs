/*
 * Checks when routines, iterators that yield Wait values, are resumed by a headless GameHost, and
 * how they end. The constructor builds a scene with one owner component and runs a frame; tests
 * then start routines on that owner and step the host by hand. Routine bodies report through the
 * shared journal or through captured locals, which are compared after a known number of frames.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Timing;

public class RoutineTests
{
    private readonly GameHost host = HeadlessHost.Create();
    private readonly List<string> journal = new();
    private readonly Component owner;

    public RoutineTests()
    {
        owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        // This frame runs before any routine is started, so the frames counted in the tests begin
        // after it.
        host.StepFrame();
    }

    private sealed class Owner : Component;

    private sealed class Journaling : Component
    {
        public List<string> Journal { get; init; } = new();
        protected internal override void OnUpdate() => Journal.Add("update");
        protected internal override void OnFixedUpdate() => Journal.Add("fixed");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait()
    {
        owner.StartRoutine(Body());
        // No frame is stepped between the start and this check, so the first part of the body must
        // have run inside StartRoutine itself.
        Assert.Equal(new[] { "before" }, journal);

        IEnumerator<Wait> Body()
        {
            journal.Add("before");
            yield return Wait.NextFrame;
            journal.Add("after");
        }
    }

    [Theory]
    // seconds waited, frames of 1/60 s run, whether it has woken
    [InlineData(1.0f, 59, false)]
    [InlineData(1.0f, 60, true)]
    [InlineData(0f, 1, true)]
    [InlineData(0.5f, 30, true)]
    public void A_wait_of_seconds_wakes_in_the_first_frame_at_or_after_its_time(float seconds, int frames, bool woken)
    {
        var done = false;
        owner.StartRoutine(Body());
        // For a wait of 1 s, 59 frames are about 0.983 s and the routine still sleeps, while the
        // 60th frame reaches 1 s and wakes it. A wait of 0 s is over after one frame.
        host.RunFrames(frames);
        Assert.Equal(woken, done);

        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void A_long_clock_jump_wakes_a_wait_once_and_not_early()
    {
        var wakes = new List<double>();
        owner.StartRoutine(Body());
        host.StepFrame(0.2f); // a stall is cut to the longest frame the game may see
        Assert.Empty(wakes);
        host.RunFor(1.0);
        Assert.Single(wakes);
        // The small tolerance allows for rounding in the summed frame times.
        Assert.True(wakes[0] >= 1.0 - 1e-6);

        IEnumerator<Wait> Body()
        {
            // This is read inside StartRoutine, before the first wait, so the difference below
            // covers the whole wait including the stall.
            var start = host.Time.Time;
            yield return Wait.Seconds(1);
            wakes.Add(host.Time.Time - start);
        }
    }

    [Fact]
    public void Fixed_step_and_end_of_frame_waits_resume_at_their_place_in_the_frame()
    {
        // The component writes to the same list as the routine, so the list shows how their work
        // interleaves within a frame.
        host.Scene.CreateObject("j").AddComponent(new Journaling { Journal = journal });
        host.StepFrame();
        // The frame just stepped may have left the component's own entries, which are not part of
        // the order under test.
        journal.Clear();
        owner.StartRoutine(Body());

        // The first frame produces the first four expected entries, from "fixed" to "after end of
        // frame". The routine is then finished, so the second frame adds only the component's
        // "fixed" and "update".
        host.StepFrame(0.02f);
        host.StepFrame(0.02f);

        // A frame wait yielded during a fixed step resumes in the same frame's routine pass.
        Assert.Equal(new[] { "fixed", "after fixed step", "update", "after end of frame", "fixed", "update" }, journal);

        IEnumerator<Wait> Body()
        {
            yield return Wait.FixedStep;
            journal.Add("after fixed step");
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            journal.Add("after end of frame");
        }
    }

    [Fact]
    public void Until_checks_its_condition_each_frame()
    {
        var open = false;
        var passed = false;
        owner.StartRoutine(Body());
        host.RunFrames(5);
        Assert.False(passed);
        // Five frames with the condition false leave the routine waiting; once it turns true, a
        // single frame is enough.
        open = true;
        host.StepFrame();
        Assert.True(passed);

        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() => open);
            passed = true;
        }
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_logged_and_others_go_on()
    {
        var other = 0;
        var failing = owner.StartRoutine(Failing());
        owner.StartRoutine(Counting());
        host.RunFrames(3);

        Assert.True(failing.IsDone);
        // The counter was started after the failing routine and must still resume in all three
        // frames, including the one in which the other throws.
        Assert.Equal(3, other);
        // The cast relies on the headless host logging to a MemoryLog.
        Assert.Single(((MemoryLog)host.Log).MessagesAt(LogLevel.Error));

        IEnumerator<Wait> Failing()
        {
            // Waiting first moves the exception out of StartRoutine and into a frame, where the
            // host has to deal with it.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken");
        }

        IEnumerator<Wait> Counting()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                other++;
            }
        }
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_stop_all_only_ends_that_owners()
    {
        var otherOwner = host.Scene.CreateObject("other").AddComponent<Owner>();
        var a = owner.StartRoutine(Forever());
        var b = otherOwner.StartRoutine(Forever());

        owner.StopAllRoutines();
        host.StepFrame();

        // Forever has no end of its own, so IsDone can only be true here because the routine was
        // stopped.
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        otherOwner.StopRoutine(b);
        Assert.True(b.IsDone);

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.Seconds(1);
        }
    }
}
