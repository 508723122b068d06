namespace Alphamerge.Desktop.Pacing;

/// <summary>What the host and the window look like at the start of one turn of the desktop loop.</summary>
/// <param name="NeedsNextFrame">The host has something moving or waiting for the next frame.</param>
/// <param name="LastFrameWasBusy">The host's last frame changed something that shows.</param>
/// <param name="SecondsUntilWake">Game seconds, as of the last step, until a waiting routine wakes.</param>
/// <param name="Paused">The game is in the background (minimised or unfocused) and does not run.</param>
/// <param name="Visible">The window can be seen (it is not minimised).</param>
/// <param name="MustDraw">Something outside the game asks for a picture now: a resize, a screenshot.</param>
/// <param name="OnlyLoops">All that moves is endless loops (a pulse, a spin), with no input or other change.</param>
internal readonly record struct LoopActivity(
    bool NeedsNextFrame,
    bool LastFrameWasBusy,
    double SecondsUntilWake,
    bool Paused = false,
    bool Visible = true,
    bool MustDraw = false,
    bool OnlyLoops = false);
