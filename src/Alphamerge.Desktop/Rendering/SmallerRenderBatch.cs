using System.Runtime.InteropServices;
using Alphamerge.Desktop.Input;
using Raylib_cs;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Gives raylib's default render batch room for <see cref="Quads"/> quads instead of raylib's own 8192.</summary>
/// <remarks>
/// Raylib fills its batch's vertices, texture coordinates, normals, colours and indices for 8192 quads when the window
/// opens, about 1.4 MB, and the driver keeps as much again in the vertex buffers they are copied to. The game's frames
/// draw a few hundred quads; a frame that draws more only sends the batch to the driver before it goes on. The batch
/// lives in raylib's state, which the library does not export: it is found in the symbol table, and a state that does
/// not look as raylib's own build lays it out is left as it is.
/// </remarks>
internal static unsafe class SmallerRenderBatch
{
    public const int Quads = 1024;

    /// <summary>The size raylib builds its default batch with; any other means the state is not the one known here.
    /// </summary>
    internal const int RaylibQuads = 8192;

    private const string StateName = RaylibSymbols.RenderState;

    /// <summary>Swaps the batch of the window just opened; false, with why, when it stays as raylib made it.</summary>
    public static bool TryApply(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "raylib's state is only found on Linux";
            return false;
        }
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
        {
            problem = "raylib's library could not be opened again";
            return false;
        }
        if (RaylibSymbols.Find(library, [StateName], out problem) is not { } found) return false;
        // Whatever was drawn so far goes out with the batch it was put in.
        Rlgl.DrawRenderBatchActive();
        if (Replace(found[StateName], Rlgl.LoadRenderBatch, Rlgl.UnloadRenderBatch)) return true;
        problem = "raylib's state is not laid out as expected";
        return false;
    }

    /// <summary>Replaces the default batch in raylib's state at <paramref name="state"/>, which starts with the pointer
    /// to the batch in use and then holds the default batch itself: only while that pointer points at it and the
    /// batch is raylib's single buffer of <see cref="RaylibQuads"/>.</summary>
    internal static bool Replace(nint state, Func<int, int, RenderBatch> load, Action<RenderBatch> unload)
    {
        var inUse = *(RenderBatch**)state;
        var batch = (RenderBatch*)(state + sizeof(nint));
        if (inUse != batch || batch->BufferCount != 1 || batch->VertexBuffer is null || batch->VertexBuffer->ElementCount != RaylibQuads)
            return false;
        unload(*batch);
        *batch = load(1, Quads);
        return true;
    }
}
