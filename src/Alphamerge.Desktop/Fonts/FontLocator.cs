namespace Alphamerge.Desktop.Fonts;

/// <summary>Finds a font with Latin, Cyrillic and Turkish letters: the files given on the command line, else
/// fontconfig's choice, else a list of well-known locations.</summary>
/// <remarks>The process runner and the file test are injected so that every fallback can be tested on any machine.
/// Raylib reads only .ttf and .otf files, so fontconfig answers of another kind (a .ttc collection, a Type 1 font)
/// are passed over; that is also why macOS's Helvetica, shipped only as a collection, is not on the list.</remarks>
internal sealed class FontLocator
{
    /// <summary>fontconfig's pattern for a sans-serif face that covers Russian; Latin and Turkish come with any such face.</summary>
    public const string RegularPattern = "sans-serif:lang=ru";
    public const string BoldPattern = "sans-serif:bold:lang=ru";

    private readonly Func<string, IReadOnlyList<string>, string?> runProcess;
    private readonly Func<string, bool> fileExists;
    private readonly FontSystem system;
    private readonly string windowsFontsFolder;

    /// <param name="runProcess">Runs a program with a list of arguments and returns its standard output, or null
    /// when it cannot be run or fails.</param>
    public FontLocator(Func<string, IReadOnlyList<string>, string?> runProcess, Func<string, bool> fileExists, FontSystem system, string windowsFontsFolder = @"C:\Windows\Fonts")
    {
        this.runProcess = runProcess;
        this.fileExists = fileExists;
        this.system = system;
        this.windowsFontsFolder = windowsFontsFolder;
    }

    public static FontSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? FontSystem.Windows : OperatingSystem.IsMacOS() ? FontSystem.MacOS : FontSystem.Unix;

    public FontLookup Locate(string? regularOverride, string? boldOverride)
    {
        if (regularOverride is not null && !fileExists(regularOverride))
            return FontLookup.Failed($"The font given with --font does not exist: {regularOverride}");
        if (boldOverride is not null && !fileExists(boldOverride))
            return FontLookup.Failed($"The font given with --font-bold does not exist: {boldOverride}");

        // Each fontconfig answer costs a program's start (some 80 ms before the window can open): the bold face is
        // asked for at the same time as the regular one.
        var boldLookup = regularOverride is null && boldOverride is null ? Task.Run(() => FindSystemFont(bold: true)) : null;
        // A face given on the command line serves as its own bold: the system's bold may not cover the same letters.
        var regular = regularOverride ?? FindSystemFont(bold: false);
        if (regular is null)
        {
            return FontLookup.Failed(
                "No font with Latin, Cyrillic and Turkish letters was found. Install one (on Debian or Ubuntu: " +
                "apt-get install fontconfig fonts-dejavu-core) or give a .ttf or .otf file with --font FILE.");
        }
        var bold = boldOverride ?? (regularOverride is not null ? regularOverride : boldLookup!.GetAwaiter().GetResult() ?? regular);
        return FontLookup.Found(regular, bold);
    }

    private string? FindSystemFont(bool bold)
    {
        if (system == FontSystem.Unix && AskFontconfig(bold ? BoldPattern : RegularPattern) is { } matched) return matched;
        foreach (var path in KnownPaths(bold))
        {
            if (fileExists(path)) return path;
        }
        return null;
    }

    private string? AskFontconfig(string pattern)
    {
        var answer = runProcess("fc-match", ["-f", "%{file}", pattern])?.Trim();
        return !string.IsNullOrEmpty(answer) && IsReadableKind(answer) && fileExists(answer) ? answer : null;
    }

    private static bool IsReadableKind(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private IEnumerable<string> KnownPaths(bool bold)
    {
        switch (system)
        {
            case FontSystem.Windows:
                foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf" } : ["segoeui.ttf", "arial.ttf"])
                    yield return Path.Combine(windowsFontsFolder, name);
                break;
            case FontSystem.MacOS:
                var arial = bold ? "Arial Bold.ttf" : "Arial.ttf";
                yield return "/System/Library/Fonts/Supplemental/" + arial;
                yield return "/Library/Fonts/" + arial;
                if (!bold) yield return "/System/Library/Fonts/Supplemental/Arial Unicode.ttf";
                break;
            default:
                var dejaVu = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
                yield return "/usr/share/fonts/truetype/dejavu/" + dejaVu;
                yield return "/usr/share/fonts/TTF/" + dejaVu;
                yield return "/usr/share/fonts/dejavu-sans-fonts/" + dejaVu;
                yield return "/usr/share/fonts/dejavu/" + dejaVu;
                yield return "/usr/local/share/fonts/dejavu/" + dejaVu;
                yield return "/usr/share/fonts/truetype/liberation/" + (bold ? "LiberationSans-Bold.ttf" : "LiberationSans-Regular.ttf");
                yield return "/usr/share/fonts/truetype/noto/" + (bold ? "NotoSans-Bold.ttf" : "NotoSans-Regular.ttf");
                break;
        }
    }
}
