/*
 * Checks which frame callbacks a component class is sent, first through the bits worked out for
 * its type and then by running a scene. The nested components note each call in a list, so an
 * extra call shows up as well as a missing one.
 */
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Objects;

public class FrameCallbacksTests
{
    private class Updating : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnUpdate() => Calls.Add("update");
    }

    // Overrides nothing itself: what its base overrides still runs.
    private sealed class UpdatingToo : Updating;

    private sealed class Pausing : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// One override serves two callbacks, so the class is expected to have both the Paused and
        /// the Resumed bit.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "paused" : "resumed");

        // Hides rather than overrides: the scene never calls it, skipped or not.
        public new void OnUpdate() => Calls.Add("hidden update");
    }

    [Fact]
    public void The_scene_sends_each_class_the_callbacks_it_or_a_base_overrides_and_only_those()
    {
        Assert.Equal(0, FrameCallbacks.Of(typeof(Label)));
        Assert.Equal(FrameCallbacks.Bit(ComponentCallback.Update), FrameCallbacks.Of(typeof(UpdatingToo)));
        Assert.Equal(FrameCallbacks.Bit(ComponentCallback.Paused) | FrameCallbacks.Bit(ComponentCallback.Resumed), FrameCallbacks.Of(typeof(Pausing)));

        var host = HeadlessHost.Create();
        var derived = host.Scene.CreateObject("a").AddComponent<UpdatingToo>();
        var pausing = host.Scene.CreateObject("b").AddComponent<Pausing>();
        // Two frames must give the inherited override two updates, while the method that only
        // hides OnUpdate must leave no entry.
        host.StepFrame(0.02f);
        host.StepFrame(0.02f);
        host.Scene.Dispatch(ComponentCallback.Paused);
        host.Scene.Dispatch(ComponentCallback.Resumed);

        Assert.Equal(["update", "update"], derived.Calls);
        Assert.Equal(["paused", "resumed"], pausing.Calls);
    }

    private sealed class Label : Component;
}
