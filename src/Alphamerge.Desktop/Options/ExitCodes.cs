namespace Alphamerge.Desktop.Options;

/// <summary>The process's exit codes, listed in the help text.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int BadOptions = 1;
    public const int NoFont = 2;
    public const int NoOpenGl = 3;
    public const int ScreenshotFailed = 4;
    public const int RedrawMismatch = 5;
    public const int NoAssets = 6;
    public const int NoLevels = 7;
}
