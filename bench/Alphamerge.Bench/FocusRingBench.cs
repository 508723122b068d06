using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.State;

namespace Alphamerge.Bench;

/// <summary>A still frame of the map on the shipped assets, headless, with the keyboard's ring hidden and then shown:
/// what following the focus costs a frame (each frame with the ring shown looks again at what can be reached).</summary>
internal static class FocusRingBench
{
    public static string Run()
    {
        var (host, hub) = ShippedGame.Start();
        hub.ChangeGameProcess(GameProcess.Map);
        host.RunFor(2.0);
        var hidden = Measurement.Run(() => host.StepFrame(), 600, 3000);
        host.PressKey(Key.Tab);
        var controls = host.Events.Focus.ReachableControls().Count;
        var shown = Measurement.Run(() => host.StepFrame(), 600, 3000);
        return $"map frame, ring hidden: {hidden.MicrosecondsPerRun:F0} us ({hidden.BytesPerRun:F0} B); " +
            $"ring shown on {controls} reachable controls: {shown.MicrosecondsPerRun:F0} us ({shown.BytesPerRun:F0} B), worst {shown.WorstMicroseconds:F0} us";
    }
}
