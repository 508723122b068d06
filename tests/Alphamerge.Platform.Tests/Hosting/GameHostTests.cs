/*
 * Checks the frame loop of GameHost: which host is current on a thread, how game time advances,
 * and when a frame is needed at all. Hosts come from HeadlessHost and are stepped by hand with
 * StepFrame, RunFrames or RunFor, so results depend on frame counts and not on real time. Most of
 * the tests read NeedsNextFrame, LastFrameWasBusy or OnlyEndlessLoopsMove between steps. These
 * describe the frame just run or the work still waiting, so the order of stepping and asserting
 * matters.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Hosting;

public class GameHostTests
{
    private sealed class Owner : Component;

    private sealed class Spawner : Component
    {
        /// <summary>
        /// One-shot switch: the next update creates the popup and clears it, so that later frames
        /// are still again.
        /// </summary>
        public bool Due;

        protected internal override void OnUpdate()
        {
            if (!Due) return;
            Due = false;
            GameObject.Scene.CreateObject("Popup").AddComponent<Owner>();
        }
    }

    [Fact]
    public void Each_host_is_current_on_its_own_thread()
    {
        var seen = new GameHost?[2];
        var hosts = new GameHost?[2];
        Parallel.For(0, 2, i =>
        {
            var host = HeadlessHost.Create();
            hosts[i] = host;
            host.RunFrames(10);
            // Read inside the loop body, on the thread that ran the host. After the loop it would
            // tell about the test's own thread instead.
            seen[i] = GameHost.Current;
        });
        Assert.Same(hosts[0], seen[0]);
        Assert.Same(hosts[1], seen[1]);
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void Run_for_advances_game_time_exactly()
    {
        var host = HeadlessHost.Create();
        host.RunFor(2.5);
        Assert.Equal(2.5, host.Time.Time, 9);
        // 125 steps in 2.5 seconds is one fixed step per 0.02 seconds, independent of the frame
        // rate.
        Assert.Equal(125, host.Time.FixedStepCount);
    }

    [Fact]
    public void A_still_scene_asks_for_no_frames_and_tells_when_its_next_routine_wakes()
    {
        var host = HeadlessHost.Create();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        owner.StartRoutine(Sleeper());
        host.RunFrames(3);

        Assert.False(host.NeedsNextFrame);
        Assert.False(host.LastFrameWasBusy);
        // Three frames of 1/60 second have used 0.05 of the routine's 120 seconds, which leaves
        // 119.95.
        Assert.Equal(120 - 3 / 60.0, host.SecondsUntilNextWake, 6);

        // A request is good for one frame: the first step is busy because of it, the second is
        // quiet again.
        host.RequestAnimationFrame();
        Assert.True(host.NeedsNextFrame);
        host.StepFrame();
        Assert.True(host.LastFrameWasBusy);
        host.StepFrame();
        Assert.False(host.LastFrameWasBusy);

        static IEnumerator<Wait> Sleeper()
        {
            while (true) yield return Wait.Seconds(120);
        }
    }

    [Fact]
    public void Posted_actions_run_on_the_next_frame_on_the_game_thread()
    {
        var host = HeadlessHost.Create();
        // No managed thread has the id -1, so it stands for "not run yet". Join makes sure that
        // the action was posted before the check, so the check shows that posting alone runs
        // nothing.
        var ranOn = -1;
        var thread = new Thread(() => host.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();
        Assert.Equal(-1, ranOn);
        host.StepFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    private sealed class CountingRenderer : IRenderer
    {
        public int Frames { get; private set; }

        public void Render(DrawList list) => Frames++;
    }

    [Theory]
    // whether the routine's tick changes the text on screen, whether the tick's frame must be drawn
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_routine_makes_a_frame_busy_only_when_it_changes_what_shows(bool changesText, bool busy)
    {
        // Replaces the renderer among the headless services, so the test passes through drawing
        // without a real screen.
        var host = HeadlessHost.Create(HeadlessHost.Services() with { Renderer = new CountingRenderer() });
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var label = UiFactory.CreateText(canvas.GameObject, "Energy", "50");
        var ticks = 0;
        canvas.StartRoutine(Tick());
        // Lets the new canvas and label settle first, since their creation changes what shows and
        // would hide the effect of the tick.
        host.RunFrames(3);
        Assert.False(host.LastFrameWasBusy);

        // Three frames are already spent, so this stops at one second, on the very frame in which
        // the routine ticks. One frame more and LastFrameWasBusy would describe a quiet frame.
        host.RunFor(1 - 3 / 60.0);

        Assert.Equal(1, ticks);
        Assert.Equal(busy, host.LastFrameWasBusy);

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1);
                ticks++;
                // The first tick turns "50" into "51". Without the change the routine still runs,
                // but the picture stays the same.
                if (changesText) label.Value = (50 + ticks).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    [Fact]
    public void Endless_loops_alone_are_told_apart_from_anything_else_that_moves()
    {
        var host = HeadlessHost.Create();
        // The tweens below are started through a Transform and not through the host, so this host
        // is made current first.
        host.MakeCurrent();
        var button = host.Scene.CreateObject("Button");
        // A loop count of -1 never ends, which makes this the endless loop that the property is
        // meant to single out.
        button.Transform.ScaleTo(1.05f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(2);
        Assert.True(host.NeedsNextFrame);
        Assert.True(host.OnlyEndlessLoopsMove);

        host.Enqueue(InputEvent.Wheel(new Vector2(10, 10), 1));
        Assert.False(host.OnlyEndlessLoopsMove); // waiting to be handled
        host.RunFrames(1);
        Assert.False(host.OnlyEndlessLoopsMove); // the frame that handled it may have changed anything
        host.RunFrames(1);
        Assert.True(host.OnlyEndlessLoopsMove);

        button.Transform.MoveTo(new Vector3(5, 5, 0), 0.5f);
        host.RunFrames(1);
        Assert.False(host.OnlyEndlessLoopsMove);
        // 0.6 seconds outlasts the 0.5 second move, after which the endless scaling is alone
        // again.
        host.RunFor(0.6);
        Assert.True(host.OnlyEndlessLoopsMove);

        host.RequestAnimationFrame();
        Assert.False(host.OnlyEndlessLoopsMove);
        var spawner = button.AddComponent<Spawner>();
        // The first frame uses up the request and takes in the new component; after the second,
        // the loop is alone again.
        host.RunFrames(2);
        Assert.True(host.OnlyEndlessLoopsMove);
        spawner.Due = true; // a popup opened by the game's own code, with nothing else going on
        host.RunFrames(1);
        Assert.False(host.OnlyEndlessLoopsMove);
    }
}
