using System.Numerics;
using Alphamerge.Desktop.Options;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>The game's one window: opened resizable and high-DPI aware, placed where it was last, and followed so
/// that its normal size and position can be remembered.</summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Alphamerge";

    /// <summary>Resizable, and sharp on high-DPI screens. No multisampling: a software renderer pays several times
    /// the frame's cost for it.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;

    private static readonly WindowSize minimumSize = new(270, 480);

    private WindowState normal;

    private DesktopWindow(WindowState normal) => this.normal = normal;

    /// <summary>Opens the window, or returns null when the machine cannot give Raylib its OpenGL context (or has no
    /// display at all). Run <see cref="OpenGlProbe"/> first: Raylib itself crashes where the window fails.</summary>
    /// <param name="explicitSize">A size from the command line, which wins over the remembered one.</param>
    public static DesktopWindow? Open(WindowState remembered, WindowSize? explicitSize, bool fullscreen)
    {
        var size = explicitSize ?? remembered.Size;
        SoftwareRasterThreads.Apply(size.Width, size.Height, remembered.Maximized && explicitSize is null, fullscreen);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) return null;

        // Escape is the game's back key, not a way to close the window; our loop paces frames itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(minimumSize.Width, minimumSize.Height);
        var window = new DesktopWindow(remembered with { Width = size.Width, Height = size.Height });
        // A size from the command line is held to the screen as the remembered or default one is: a window taller
        // than the screen has its bottom, and the game's buttons there, out of reach.
        window.FitOnMonitor();
        if (remembered is { X: { } x, Y: { } y } && IsOnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        window.Track();
        if (remembered.Maximized && explicitSize is null) Raylib.MaximizeWindow();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    /// <summary>The framebuffer's size in pixels: the size the game is drawn at.</summary>
    public static Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Framebuffer pixels per screen unit (2 on a doubled high-DPI screen), for turning the mouse's screen
    /// position into the game's pixels.</summary>
    public static Vector2 PixelsPerScreenUnit
    {
        get
        {
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var render = RenderSize;
            return new Vector2(screen.X > 0 ? render.X / screen.X : 1, screen.Y > 0 ? render.Y / screen.Y : 1);
        }
    }

    public static bool IsMinimized => Raylib.IsWindowMinimized();

    public static bool IsFocused => Raylib.IsWindowFocused();

    public static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The state to remember: the last normal size and position, and whether the window is maximised.</summary>
    public WindowState State => normal with { Maximized = Raylib.IsWindowMaximized() };

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Notes the window's size and position while it is neither maximised, fullscreen nor minimised.</summary>
    public void Track()
    {
        if (Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized() || IsBorderless) return;
        var position = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight(), x = (int)position.X, y = (int)position.Y;
        // Called every turn: a new record only when something moved, so that a still window allocates nothing.
        if (width != normal.Width || height != normal.Height || x != normal.X || y != normal.Y)
            normal = normal with { Width = width, Height = height, X = x, Y = y };
    }

    public void Dispose() => Raylib.CloseWindow();

    /// <summary>Shrinks a window that would not fit on this monitor (remembered, default or asked for), keeping its shape.</summary>
    private void FitOnMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var dpi = Raylib.GetWindowScaleDPI();
        var available = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) / Vector2.Max(dpi, Vector2.One);
        if (available.X <= 0 || available.Y <= 0) return;
        // Leave room for panels and the title bar.
        var scale = MathF.Min(1, MathF.Min(available.X * 0.95f / normal.Width, available.Y * 0.9f / normal.Height));
        if (scale >= 1) return;
        var width = Math.Max(minimumSize.Width, (int)(normal.Width * scale));
        var height = Math.Max(minimumSize.Height, (int)(normal.Height * scale));
        Raylib.SetWindowSize(width, height);
        // The system centred the window at its first size; centre it again at the size it now has.
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)(origin.X + (available.X - width) / 2), (int)(origin.Y + (available.Y - height) / 2));
        normal = normal with { Width = width, Height = height };
    }

    private static bool IsOnSomeMonitor(int x, int y)
    {
        // The title bar's left end must be on a monitor, or the player could not grab the window.
        var probe = new Vector2(x + 40, y + 10);
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            var extent = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (probe.X >= origin.X && probe.Y >= origin.Y && probe.X < origin.X + extent.X && probe.Y < origin.Y + extent.Y) return true;
        }
        return false;
    }
}
