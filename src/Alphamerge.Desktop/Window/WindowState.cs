using Alphamerge.Desktop.Options;

namespace Alphamerge.Desktop.Window;

/// <summary>The window's place as remembered between runs: its normal (not maximised) size and position in screen
/// units, and whether it was maximised.</summary>
/// <param name="X">Left edge, or null to let the system place the window.</param>
internal sealed record WindowState(int Width, int Height, int? X = null, int? Y = null, bool Maximized = false)
{
    public static WindowState Default => new(WindowSize.Default.Width, WindowSize.Default.Height);

    public WindowSize Size => new(Width, Height);

    /// <summary>This state with a size outside the accepted range replaced by the default, and a half-given position dropped.</summary>
    public WindowState Sanitized()
    {
        var sizeOk = Width is >= WindowSize.Minimum and <= WindowSize.Maximum && Height is >= WindowSize.Minimum and <= WindowSize.Maximum;
        var state = sizeOk ? this : this with { Width = Default.Width, Height = Default.Height };
        return state.X is null || state.Y is null ? state with { X = null, Y = null } : state;
    }
}
