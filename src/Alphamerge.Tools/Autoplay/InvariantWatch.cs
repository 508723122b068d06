using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Tools.Autoplay;

/// <summary>Runs the board's invariant check once after each frame that ran fixed steps (the frame's late callbacks
/// come after its steps, the rise and the routines), and at the moment a game is lost.</summary>
public sealed class InvariantWatch : Component
{
    internal BoardInvariants invariants = null!;
    internal ResourceManager hub = null!;
    private long checkedStep = -1;

    protected override void OnEnabled() => hub.OnChangeGameProcess += OnProcess;

    protected override void OnDisabled() => hub.OnChangeGameProcess -= OnProcess;

    protected override void OnLateUpdate()
    {
        var step = Host.Time.FixedStepCount;
        if (step == checkedStep) return;
        checkedStep = step;
        invariants.Check(step);
    }

    private void OnProcess(GameProcess process)
    {
        if (process == GameProcess.GameOver) invariants.CheckGameOver(Host.Time.FixedStepCount);
    }
}
