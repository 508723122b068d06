using Alphamerge.Desktop.Options;
using Alphamerge.Platform.Logging;
using StbImageSharp;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>The real executable in a real window, under Xvfb where it is installed.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_window_draws_the_scene_takes_a_screenshot_and_quits_cleanly()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        var screenshot = Path.Combine(folder, "shot.png");

        var run = DesktopRun.InWindow(["--window", "540x960", "--screenshot", screenshot, "--quit-after", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        Assert.True(File.Exists(screenshot), "No screenshot was written.");
        using var stream = File.OpenRead(screenshot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Drawn, not one flat colour: many colours, and some pixels far apart in brightness (text and tiles on the
        // background), with dark text among them.
        var colours = new HashSet<int>();
        int darkest = 255 * 3, lightest = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            colours.Add((r << 16) | (g << 8) | b);
            darkest = Math.Min(darkest, r + g + b);
            lightest = Math.Max(lightest, r + g + b);
        }
        Assert.True(colours.Count > 100, $"Only {colours.Count} colours in the screenshot.");
        Assert.True(lightest - darkest > 3 * 128, $"Brightness spans only {darkest} to {lightest}.");

        // Closing remembered the window.
        Assert.Contains("\"Width\": 540", File.ReadAllText(Path.Combine(folder, "window.json")));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_with_exit_code_4()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        var notAFolder = Path.Combine(folder, "notes.txt");
        File.WriteAllText(notAFolder, "A file where the screenshot's folder should be.");

        var run = DesktopRun.InWindow(["--screenshot", Path.Combine(notAFolder, "shot.png"), "--quit-after", "0.5", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.ScreenshotFailed, run.Summary);
        Assert.Contains("screenshot could not be written", run.Error);
    }

    [SkippableFact]
    public void The_log_file_says_once_that_there_is_no_sound_and_the_sound_libraries_stay_quiet()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);

        var run = DesktopRun.InWindow(["--quit-after", "0.5", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        var log = File.ReadAllLines(Path.Combine(folder, FileLog.DefaultFileName));
        // With a sound card the line is not there at all; without one, exactly once.
        Assert.Equal(HasSoundDevice() ? 0 : 1, log.Count(line => line.Contains("No audio device: the game runs silently.")));
        Assert.Contains(log, line => line.Contains("Text is drawn with"));
        Assert.DoesNotContain("ALSA lib", run.Error);
        Assert.Equal("", run.Error);
    }

    [SkippableFact]
    public void An_OpenGL_too_old_for_the_renderer_ends_with_a_message_not_a_crash()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        Skip.IfNot(OperatingSystem.IsLinux() && DesktopRun.FindXvfbRun() is not null, "Mesa's version override needs Xvfb with Mesa.");

        var run = DesktopRun.InWindow(["--quit-after", "1", "--data-dir", folder], new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.True(run.ExitCode == ExitCodes.NoOpenGl, run.Summary);
        Assert.Contains("OpenGL 3.3", run.Error);
    }

    [SkippableFact]
    public void No_display_at_all_ends_with_a_message_not_a_crash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only a Linux machine can be without a display.");

        var run = DesktopRun.Direct(["--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.True(run.ExitCode == ExitCodes.NoOpenGl, run.Summary);
        Assert.Contains("Could not open the game's window", run.Error);
    }

    [Theory]
    [InlineData("--font")] // the regular face
    [InlineData("--font-bold")] // the bold face
    public void A_missing_font_file_ends_with_exit_code_2_before_any_window(string option)
    {
        var missing = Path.Combine(folder, "missing.ttf");

        // No display is needed: fonts are looked for before the window opens.
        var run = DesktopRun.Direct([option, missing, "--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.True(run.ExitCode == ExitCodes.NoFont, run.Summary);
        Assert.Contains(missing, run.Error);
    }

    [SkippableTheory]
    [InlineData("text")] // a text file named .ttf
    [InlineData("cut")] // the first bytes of a real font
    [InlineData("empty")] // nothing at all
    [InlineData("head zeroed")] // the system's font so damaged: Raylib's reader aborted the process (134)
    [InlineData("cmap filled with 0xFF")] // likewise: a segmentation fault (139)
    [InlineData("no Cyrillic")] // a sound font that would draw Russian labels blank
    public void A_file_that_is_not_a_usable_font_ends_with_exit_code_2_before_any_window(string kind)
    {
        var system = kind is "head zeroed" or "cmap filled with 0xFF" or "no Cyrillic" ? Fonts.SystemFont.Bytes : [];
        Skip.If(system is null, "This machine has no system font to damage.");
        var file = Path.Combine(folder, kind.Replace(' ', '-') + ".ttf");
        File.WriteAllBytes(file, kind switch
        {
            "text" => "These are not glyphs."u8.ToArray(),
            "cut" => FontBytes.Header(("cmap", 400), ("glyf", 400), ("head", 54), ("hhea", 36), ("hmtx", 40), ("loca", 20))[..100],
            "no Cyrillic" => Fonts.FontDamage.WithCharacterMap(system, 4, 0x416),
            "empty" => [],
            _ => Fonts.FontDamage.Apply(system, kind),
        });

        var run = DesktopRun.Direct(["--font", file, "--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.True(run.ExitCode == ExitCodes.NoFont, run.Summary);
        Assert.Contains("cannot be used", run.Error);
        Assert.Contains(file, run.Error);
    }

    /// <summary>Whether this machine gives the game a sound device, asked of the same library the game asks.</summary>
    private static bool HasSoundDevice()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        Desktop.Audio.QuietStandardError.Run(Raylib_cs.Raylib.InitAudioDevice);
        var ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (ready) Raylib_cs.Raylib.CloseAudioDevice();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        return ready;
    }
}
