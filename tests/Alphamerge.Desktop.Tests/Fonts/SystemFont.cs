using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

/// <summary>The font this machine would draw with, found as the game finds it; tests damage copies of its bytes.</summary>
internal static class SystemFont
{
    private static readonly Lazy<FontFiles?> files = new(() =>
        new FontLocator(ProcessRunner.Run, File.Exists, FontLocator.CurrentSystem).Locate(null, null).Files);

    public static FontFiles? Files => files.Value;

    /// <summary>A fresh copy of the regular face's bytes, or null when the machine has no font.</summary>
    public static byte[]? Bytes => Files is { } found ? File.ReadAllBytes(found.Regular) : null;
}
