using System.Runtime.InteropServices;
using Raylib_cs;

namespace Alphamerge.Desktop.Input;

/// <summary>The addresses of the two GLFW functions the pointer hook needs, in the GLFW that raylib carries inside.</summary>
internal readonly record struct GlfwEntryPoints(nint SetMouseButtonCallback, nint GetCurrentContext)
{
    private const string SetCallbackName = RaylibSymbols.GlfwSetMouseButtonCallback;
    private const string CurrentContextName = RaylibSymbols.GlfwGetCurrentContext;

    /// <summary>Finds the functions, or says why they cannot be had. A raylib that exports GLFW gives them at once;
    /// raylib's own Linux builds link GLFW in without exporting it but keep the full symbol table, where they are found
    /// as offsets from the base that the exported functions show.</summary>
    public static GlfwEntryPoints? Resolve(out string problem)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
        {
            problem = "raylib's library could not be opened again";
            return null;
        }
        if (NativeLibrary.TryGetExport(library, SetCallbackName, out var exportedSet) &&
            NativeLibrary.TryGetExport(library, CurrentContextName, out var exportedContext))
        {
            problem = "";
            return new GlfwEntryPoints(exportedSet, exportedContext);
        }
        if (!OperatingSystem.IsLinux())
        {
            problem = "raylib does not export GLFW on this system";
            return null;
        }
        return FromSymbolTable(library, out problem);
    }

    private static GlfwEntryPoints? FromSymbolTable(nint library, out string problem) =>
        RaylibSymbols.Find(library, [SetCallbackName, CurrentContextName], out problem) is { } found
            ? new GlfwEntryPoints(found[SetCallbackName], found[CurrentContextName])
            : null;
}
