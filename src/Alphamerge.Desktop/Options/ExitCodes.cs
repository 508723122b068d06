namespace Alphamerge.Desktop.Options;

/// <summary>The process's exit codes, listed in the help text and the README.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int BadOptions = 1;
    public const int NoFont = 2;
    public const int NoOpenGl = 3;
    public const int ScreenshotFailed = 4;

    /// <summary>Only with the developers' hidden --redraw-check.</summary>
    public const int RedrawMismatch = 5;

    public const int NoAssets = 6;
    public const int NoLevels = 7;
    public const int NoDataFolder = 8;

    /// <summary>The connection to the display was lost while the game ran.</summary>
    public const int DisplayLost = 9;

    /// <summary>A fault the game did not expect; the log holds what it was.</summary>
    public const int UnexpectedFault = 10;
}
