/*
 * Checks when the scene calls a component's lifecycle methods and in what order. Tests build
 * objects in a headless host, advance it frame by frame, and compare a journal with the exact
 * sequence expected. Recording components share that journal, so it shows the order between
 * components as well as within one. Many tests step one frame first to get creation and start over
 * with, then clear the journal to look at a single change.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Objects;

public class LifecycleTests
{
    private readonly GameHost host = HeadlessHost.Create();
    private readonly List<string> journal = new();

    /// <summary>
    /// Journal and label are set before the component is added, because "created" and "enabled" are
    /// already written during AddComponent.
    /// </summary>
    private RecordingComponent Add(GameObject target, string label) =>
        target.AddComponent(new RecordingComponent { Journal = journal, Label = label });

    [Fact]
    public void A_component_is_created_and_enabled_at_once_and_started_on_the_next_frame()
    {
        var target = host.Scene.CreateObject("a");
        Add(target, "a");
        Assert.Equal(new[] { "a:created", "a:enabled" }, journal);

        host.StepFrame();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:start" }, journal);
    }

    [Fact]
    public void An_inactive_object_creates_nothing_until_it_is_switched_on()
    {
        var target = host.Scene.CreateObject("template");
        // Must come before the component is added: on an active object it would be created and
        // enabled at once.
        target.SetActive(false);
        var component = Add(target, "t");
        host.StepFrame();
        Assert.Empty(journal);
        Assert.Equal(Lifecycle.Constructed, component.State);

        target.SetActive(true);
        host.StepFrame();
        Assert.Equal(new[] { "t:created", "t:enabled", "t:start" }, journal);
    }

    [Fact]
    public void Switching_off_and_on_again_disables_and_enables_without_a_second_create_or_start()
    {
        var target = host.Scene.CreateObject("a");
        Add(target, "a");
        host.StepFrame();
        target.SetActive(false);
        target.SetActive(true);
        host.StepFrame();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:start", "a:disabled", "a:enabled" }, journal);
    }

    [Fact]
    public void A_parent_switched_off_disables_its_children_and_a_child_switched_off_stays_off()
    {
        var parent = host.Scene.CreateObject("p");
        var child = host.Scene.CreateObject("c", parent);
        Add(parent, "p");
        Add(child, "c");
        host.StepFrame();
        journal.Clear();

        // The child goes off by its own switch first. Switching the parent off then finds it
        // already disabled and adds no second "c:disabled", and switching the parent on leaves it
        // off.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { "c:disabled", "p:disabled", "p:enabled" }, journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_tree()
    {
        var parent = host.Scene.CreateObject("p");
        Add(parent, "p");
        Add(host.Scene.CreateObject("c", parent), "c");
        host.StepFrame();
        journal.Clear();

        parent.Destroy();
        Assert.Empty(journal);
        host.StepFrame();

        // The whole tree is disabled before any of it is destroyed, with the parent ahead of the
        // child in both rounds.
        Assert.Equal(new[] { "p:disabled", "c:disabled", "p:destroyed", "c:destroyed" }, journal);
        Assert.DoesNotContain(parent, host.Scene.Roots);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Each_frame_runs_fixed_steps_then_updates_then_late_updates()
    {
        var target = host.Scene.CreateObject("a");
        var component = Add(target, "a");
        // Gets the start over with and uses up exactly one fixed step of 0.02 s, so no time is
        // carried into the frames measured below.
        host.StepFrame(0.02f);
        component.RecordFrames = true;
        journal.Clear();

        host.StepFrame(0.045f); // two whole fixed steps owed, 0.005 s carried
        Assert.Equal(new[] { "a:fixed", "a:fixed", "a:update", "a:late" }, journal);

        journal.Clear();
        host.StepFrame(0.015f); // 0.005 + 0.015 = one more step
        Assert.Equal(new[] { "a:fixed", "a:update", "a:late" }, journal);
    }

    [Fact]
    public void A_component_switched_off_and_on_during_a_pass_is_called_once_after_the_others_and_one_switched_off_not_at_all()
    {
        var target = host.Scene.CreateObject("a");
        var toggler = target.AddComponent(new Toggler());
        // The order of adding matters: the toggler updates first, so its changes take effect
        // before b, c and d have had their turn.
        var (b, c, d) = (Add(target, "b"), Add(target, "c"), Add(target, "d"));
        host.StepFrame();
        foreach (var component in new[] { b, c, d }) component.RecordFrames = true;
        (toggler.Again, toggler.Off) = (b, c);
        journal.Clear();

        host.StepFrame(0.001f); // no fixed step owed yet

        // The toggler's update writes the first three entries. Then d updates, followed by b,
        // which went to the back when it was enabled again, while c is skipped. The late pass
        // keeps the new order, d before b.
        Assert.Equal(new[] { "b:disabled", "b:enabled", "c:disabled", "d:update", "b:update", "d:late", "b:late" }, journal);
    }

    /// <summary>In its update, switches one component off and on again, and another off.</summary>
    private sealed class Toggler : Component
    {
        public Component? Again { get; set; }

        public Component? Off { get; set; }

        protected internal override void OnUpdate()
        {
            // Both properties are cleared at the end, so the switching happens in one update only.
            if (Again is { } again)
            {
                again.Enabled = false;
                again.Enabled = true;
            }
            if (Off is { } off) off.Enabled = false;
            (Again, Off) = (null, null);
        }
    }

    [Fact]
    public void Pause_and_resume_reach_every_started_component_once()
    {
        Add(host.Scene.CreateObject("a"), "a");
        host.StepFrame();
        journal.Clear();

        host.Pause();
        // A second pause while already paused must not be reported again.
        host.Pause();
        host.Resume();

        Assert.Equal(new[] { "a:paused", "a:resumed" }, journal);
    }

    [Fact]
    public void Switching_an_object_off_stops_the_routines_of_its_components()
    {
        var target = host.Scene.CreateObject("a");
        var component = Add(target, "a");
        var ticks = 0;
        var routine = component.StartRoutine(Tick());
        host.RunFor(0.5);
        // Shows that the routine did run, since otherwise an unchanged count later would prove
        // nothing.
        Assert.True(ticks > 0);

        target.SetActive(false);
        // Read while the object is off. Running on after it is switched on again shows that the
        // routine is stopped for good and not merely held.
        var before = ticks;
        target.SetActive(true);
        host.RunFor(0.5);

        Assert.Equal(before, ticks);
        Assert.True(routine.IsDone);

        IEnumerator<Wait> Tick()
        {
            // Never ends by itself, so IsDone can only come from the routine being stopped.
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        Add(host.Scene.CreateObject("a"), "a");
        // Added between the two recording components, so b's start shows that the pass went on
        // after the exception.
        host.Scene.CreateObject("bad").AddComponent<ThrowingComponent>();
        Add(host.Scene.CreateObject("b"), "b");
        host.StepFrame();

        Assert.Contains("b:start", journal);
        var log = (MemoryLog)host.Log;
        Assert.Contains(log.MessagesAt(LogLevel.Error), m => m.Contains("OnStart"));
    }

    private sealed class ThrowingComponent : Component
    {
        protected internal override void OnStart() => throw new InvalidOperationException("boom");
    }
}
