using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Hosting;

public class GameHostTests
{
    private sealed class Owner : Component;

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
        Assert.Equal(120 - 3 / 60.0, host.SecondsUntilNextWake, 6);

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
        var ranOn = -1;
        var thread = new Thread(() => host.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();
        Assert.Equal(-1, ranOn);
        host.StepFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
