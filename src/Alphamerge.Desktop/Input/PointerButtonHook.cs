using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Alphamerge.Platform.Logging;
using Raylib_cs;

namespace Alphamerge.Desktop.Input;

/// <summary>Hears each press and release of the left button as GLFW reports it, with the pointer at that moment.</summary>
/// <remarks>Raylib keeps only the button's state as of its last poll, so a press and release that both come between
/// two polls (a touchpad's tap, a quick click) leave no trace there. The hook takes GLFW's mouse-button callback and
/// hands every call on to raylib's own, which GLFW returns when the hook is set, so raylib sees all it saw before.</remarks>
internal sealed unsafe class PointerButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    // GLFW calls back into a plain function, which finds the hook here; there is one window.
    private static PointerButtonHook? installed;

    private readonly Queue<PointerTransition> transitions = new();
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    private PointerButtonHook(delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback) => this.raylibCallback = raylibCallback;

    /// <summary>Sets the hook on the open window, or returns null (and logs why) when GLFW's functions cannot be reached;
    /// the pointer is then read once a poll, as raylib gives it.</summary>
    public static PointerButtonHook? TryInstall(ILog log)
    {
        if (installed is not null) return installed;
        if (GlfwEntryPoints.Resolve(out var problem) is not { } glfw)
        {
            log.Info($"A click shorter than a frame may be missed: {problem}.");
            return null;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)glfw.GetCurrentContext;
        var window = currentContext();
        // On Linux raylib's window handle is the GLFW window; elsewhere it is the system's, and only the context is checked.
        if (window == 0 || (OperatingSystem.IsLinux() && window != (nint)Raylib.GetWindowHandle()))
        {
            log.Info("A click shorter than a frame may be missed: GLFW's current window is not raylib's.");
            return null;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)glfw.SetMouseButtonCallback;
        // GLFW calls back only while it polls, on this thread, so nothing is heard before the hook is in place.
        var previous = setCallback(window, &OnMouseButton);
        log.Info("The pointer's presses and releases are heard from GLFW as they come.");
        return installed = new PointerButtonHook(previous);
    }

    /// <summary>Moves the transitions heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeInto(List<PointerTransition> into)
    {
        while (transitions.TryDequeue(out var transition)) into.Add(transition);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        var hook = installed;
        if (hook is null) return;
        try
        {
            if (hook.raylibCallback is not null) hook.raylibCallback(window, button, action, mods);
            if (button != LeftButton || action is not (Press or Release)) return;
            // Raylib has the pointer as of the last cursor report, which GLFW delivers before the button's.
            hook.transitions.Enqueue(new PointerTransition(action == Press, Raylib.GetMousePosition()));
        }
        catch (Exception)
        {
            // Nothing may unwind into GLFW; a lost transition is made good by the button's polled state.
        }
    }
}
