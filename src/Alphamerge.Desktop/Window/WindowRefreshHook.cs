using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Alphamerge.Desktop.Input;
using Alphamerge.Platform.Logging;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>Hears the window system ask for the window's contents (a map after an unmap, an uncovering): GLFW's
/// refresh callback, which raylib neither sets nor passes on.</summary>
internal static unsafe class WindowRefreshHook
{
    private static int refreshes;
    private static int taken;
    private static delegate* unmanaged[Cdecl]<nint, void> previous;

    /// <summary>Sets the hook on the open window; false (logged) when GLFW's function cannot be reached, and the window
    /// is then drawn whole only at the pacer's own exposure turns.</summary>
    public static bool TryInstall(ILog log)
    {
        // Elsewhere raylib's window handle is the system's window, not GLFW's.
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
        {
            log.Info("A window shown again is drawn whole only at the next exposure turn: raylib's library could not be opened again.");
            return false;
        }
        if (!NativeLibrary.TryGetExport(library, RaylibSymbols.GlfwSetWindowRefreshCallback, out var setCallback))
        {
            if (RaylibSymbols.Find(library, [RaylibSymbols.GlfwSetWindowRefreshCallback], out var problem) is not { } found)
            {
                log.Info($"A window shown again is drawn whole only at the next exposure turn: {problem}.");
                return false;
            }
            setCallback = found[RaylibSymbols.GlfwSetWindowRefreshCallback];
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)setCallback;
        previous = set((nint)Raylib.GetWindowHandle(), &OnRefresh);
        return true;
    }

    /// <summary>Whether the window system asked for the contents since the last call.</summary>
    public static bool TakeExposed()
    {
        var count = Volatile.Read(ref refreshes);
        var exposed = count != taken;
        taken = count;
        return exposed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        Interlocked.Increment(ref refreshes);
        if (previous is not null) previous(window);
    }
}
