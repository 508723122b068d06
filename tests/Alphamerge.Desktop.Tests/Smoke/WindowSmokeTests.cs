using System.Text.Json;
using Alphamerge.Desktop.Options;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using StbImageSharp;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>The real executable in a real window, under Xvfb where it is installed.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test keeps a window size or log from one run out of the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_window_draws_the_scene_takes_a_screenshot_and_quits_cleanly()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        var screenshot = Path.Combine(folder, "shot.png");

        // 540x960 itself is shrunk to fit the 1024 rows of the virtual screen, with room for panels.
        var run = DesktopRun.InWindow(["--window", "540x900", "--screenshot", screenshot, "--quit-after", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        Assert.True(File.Exists(screenshot), "No screenshot was written.");
        using var stream = File.OpenRead(screenshot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 900), (image.Width, image.Height));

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

    public static TheoryData<string, string?, string?, int, int> Sizes => new()
    {
        // Both died within seconds with BadValue (MIT-SHM, X_ShmPutImage): the partial present reached off the window.
        { "a square window", "600x600", null, 600, 600 },
        { "a near-square one", "920x920", null, 920, 920 },
        // Remembered, it killed every later start; it is also taller than the screen's room, and shrunk as before.
        { "a square window remembered", null, """{"Width": 1000, "Height": 1000}""", 921, 921 },
        // Asked for on the command line, it was opened as asked, its bottom off the 1024-row screen.
        { "a window taller than the screen", "540x1200", null, 414, 921 },
    };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Windows_of_other_shapes_run_and_fit_on_the_screen(string what, string? asked, string? remembered, int width, int height)
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        Skip.If(DesktopRun.FindXvfbRun() is null, "The sizes expected are those on xvfb-run's 1280x1024 screen.");
        var screenshot = Path.Combine(folder, "shot.png");
        if (remembered is not null) File.WriteAllText(Path.Combine(folder, "window.json"), remembered);
        string[] size = asked is null ? [] : ["--window", asked];

        var run = DesktopRun.InWindow([.. size, "--screenshot", screenshot, "--quit-after", "2", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.Success, $"{what}: {run.Summary}");
        using var stream = File.OpenRead(screenshot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        // Survived by presenting within the window, not by the X error handler's fallback to whole frames.
        Assert.DoesNotContain("window system refused", File.ReadAllText(Path.Combine(folder, FileLog.DefaultFileName)));
    }

    // Accepts the consent and turns the sound off in the settings: a stored change that nothing else writes, as a
    // tutorial step reached on a popup is. Before, it waited in memory for the periodic write, two minutes later.
    // The tap on the label after it is logged once the switch's tap is over (pressed, released, a tenth of a second).
    private const string SoundOff = "click:Accept,wait:1,click:SettingsButton,wait:1,click:SoundButton,click:SoundLabel,wait:60";

    private int? Stored(string key)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
            return document.RootElement.TryGetProperty(key, out var value) ? value.GetProperty("int").GetInt32() : null;
        }
        catch (Exception exception) when (exception is IOException or JsonException)
        {
            return null;
        }
    }

    private bool Logged(string text)
    {
        try
        {
            return File.ReadAllText(Path.Combine(folder, FileLog.DefaultFileName)).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [SkippableFact]
    public void A_stored_change_is_on_the_disk_within_moments_so_that_a_hard_kill_keeps_it()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);

        // Killed outright once the change is on the disk, which took minutes before.
        var (run, ready) = DesktopRun.InWindowSignalled(["--script", SoundOff, "--data-dir", folder],
            () => Logged("tap SoundButton") && Stored("SOUND_ON") == 0, TimeSpan.FromSeconds(45), DesktopRun.SigKill);

        Assert.True(ready, $"The sound was {(Logged("tap SoundButton") ? "" : "never ")}switched off; the disk holds SOUND_ON {Stored("SOUND_ON")}.\n{run.Summary}");
        Assert.Equal(0, Stored("SOUND_ON"));
    }

    [SkippableFact]
    public void Sigterm_saves_the_game_and_exits_with_0()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);

        // Sent as soon as the switch is pressed: the final save, more than the prompt one, has to keep it.
        var (run, ready) = DesktopRun.InWindowSignalled(["--script", SoundOff, "--data-dir", folder],
            () => Logged("tap SoundLabel"), TimeSpan.FromSeconds(45), DesktopRun.SigTerm);

        Assert.True(ready, run.Summary);
        // It ended with 143, the change and the window's place lost.
        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        Assert.Equal(0, Stored("SOUND_ON"));
        Assert.True(File.Exists(Path.Combine(folder, "window.json")), "The window's place was not remembered.");
        Assert.True(Logged("Stopping on SIGTERM"), run.Summary);
    }

    [SkippableFact]
    public void A_window_hidden_and_shown_again_answers_the_next_click()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        Skip.IfNot(RunningGame.HasXdotool, "xdotool is not installed (apt-get install xdotool).");
        var accepted = false;

        var run = DesktopRun.InWindowDriven(["--window", "540x900", "--data-dir", folder], game =>
        {
            if (!game.WaitUntil(() => Logged(DesktopLoop.RunningLine), TimeSpan.FromSeconds(45))) return;
            var window = game.Xdotool("search", "--name", "^Alphamerge$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.True(window is not null, "xdotool found no window called Alphamerge. " + File.ReadAllText(Path.Combine(folder, FileLog.DefaultFileName)));
            // As a minimise does where no window manager gives the focus back: the game lost the focus, waited for it,
            // and answered nothing more, though it was seen again.
            game.Xdotool("windowunmap", "--sync", window);
            game.Xdotool("windowmap", "--sync", window);
            // "Yes" on the consent popup, which stores the answer at once.
            game.Xdotool("mousemove", "--window", window, "270", "548", "click", "1");
            accepted = game.WaitUntil(() => Stored(ResourceManager.AcceptGdprKey) == 1, TimeSpan.FromSeconds(20));
            game.Signal(DesktopRun.SigTerm);
        });

        Assert.True(accepted, $"The click after the window came back did nothing.\n{run.Summary}");
        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
    }

    [SkippableTheory]
    [InlineData(DesktopRun.SigInt, "SIGINT")] // Ctrl+C in the terminal it was started from
    [InlineData(DesktopRun.SigHup, "SIGHUP")] // that terminal closed
    public void Other_stop_signals_also_end_the_game_cleanly(int signal, string name)
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        var (run, ready) = DesktopRun.InWindowSignalled(["--data-dir", folder], () => Logged(DesktopLoop.RunningLine), TimeSpan.FromSeconds(45), signal);

        Assert.True(ready, run.Summary);
        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        Assert.True(Logged($"Stopping on {name}"), run.Summary);
        Assert.True(File.Exists(Path.Combine(folder, "window.json")), "The window's place was not remembered.");
    }

    [SkippableFact]
    public void An_exception_nobody_catches_ends_with_one_line_naming_the_log_and_its_own_exit_code()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);

        var run = DesktopRun.InWindow(["--script", "fault", "--quit-after", "30", "--data-dir", folder]);

        // It was the runtime's abort, 134, with the stack trace on the terminal.
        Assert.True(run.ExitCode == ExitCodes.UnexpectedFault, run.Summary);
        var logPath = Path.Combine(folder, FileLog.DefaultFileName);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("A fault asked for by the script.", line);
        Assert.Contains(logPath, line);
        var logged = Assert.Single(File.ReadAllLines(logPath), entry => entry.Contains("Stopping: ", StringComparison.Ordinal));
        Assert.Contains("at Alphamerge.Desktop.Script", logged);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_with_exit_code_4()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        // A file in the folder's place makes the write fail whatever rights the user has, which a
        // read-only folder would not do for root.
        var notAFolder = Path.Combine(folder, "notes.txt");
        File.WriteAllText(notAFolder, "A file where the screenshot's folder should be.");

        var run = DesktopRun.InWindow(["--screenshot", Path.Combine(notAFolder, "shot.png"), "--quit-after", "0.5", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.ScreenshotFailed, run.Summary);
        // The message must be on the error stream, not just in the log file.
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
        // InWindow uses xvfb-run on Linux whenever it is found, so past this point the run is sure
        // to be in the virtual server and not on the user's display.
        Skip.IfNot(OperatingSystem.IsLinux() && DesktopRun.FindXvfbRun() is not null, "Mesa's version override needs Xvfb with Mesa.");

        // 2.1 is below the 3.3 that the message must name.
        var run = DesktopRun.InWindow(["--quit-after", "1", "--data-dir", folder], new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.True(run.ExitCode == ExitCodes.NoOpenGl, run.Summary);
        Assert.Contains("OpenGL 3.3", run.Error);
    }

    [SkippableFact]
    public void No_display_at_all_ends_with_a_message_not_a_crash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only a Linux machine can be without a display.");

        // InWindow would supply an X server, so the game is started directly. Both variables are
        // removed to make a machine with a desktop behave like one without.
        var run = DesktopRun.Direct(["--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.True(run.ExitCode == ExitCodes.NoOpenGl, run.Summary);
        // The exit code is the same as for an OpenGL that is too old, so the message is what tells
        // the two apart.
        Assert.Contains("Could not open the game's window", run.Error);
    }

    [Theory]
    [InlineData("--font")] // the regular face
    [InlineData("--font-bold")] // the bold face
    public void A_missing_font_file_ends_with_exit_code_2_before_any_window(string option)
    {
        // The folder exists but this file is not created in it.
        var missing = Path.Combine(folder, "missing.ttf");

        // No display is needed: fonts are looked for before the window opens.
        var run = DesktopRun.Direct([option, missing, "--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        // With no display, a game that opened its window first would end with NoOpenGl, so this
        // code also proves the order of the two steps.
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
        // The kinds that damage a real font need the system's. The others get an empty array,
        // which is not null, so they run even on a machine without fonts.
        var system = kind is "head zeroed" or "cmap filled with 0xFF" or "no Cyrillic" ? Fonts.SystemFont.Bytes : [];
        Skip.If(system is null, "This machine has no system font to damage.");
        // Spaces become hyphens, so "head zeroed" is written to head-zeroed.ttf.
        var file = Path.Combine(folder, kind.Replace(' ', '-') + ".ttf");
        // A font's directory of six tables takes 12 + 6 × 16 = 108 bytes, so the first 100 end
        // inside its last entry. Kinds not named here are passed on to FontDamage.Apply, so their
        // wording has to match what it accepts.
        File.WriteAllBytes(file, kind switch
        {
            "text" => "These are not glyphs."u8.ToArray(),
            "cut" => FontBytes.Header(("cmap", 400), ("glyf", 400), ("head", 54), ("hhea", 36), ("hmtx", 40), ("loca", 20))[..100],
            "no Cyrillic" => Fonts.FontDamage.WithCharacterMap(system, 4, 0x416),
            "empty" => [],
            _ => Fonts.FontDamage.Apply(system, kind),
        });

        var run = DesktopRun.Direct(["--font", file, "--quit-after", "1", "--data-dir", folder], "DISPLAY", "WAYLAND_DISPLAY");

        // The code has to be the game's own: a font reader that crashed the process would end it
        // with another one.
        Assert.True(run.ExitCode == ExitCodes.NoFont, run.Summary);
        Assert.Contains("cannot be used", run.Error);
        // The message must name the file, so that the user can tell which font was refused.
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
