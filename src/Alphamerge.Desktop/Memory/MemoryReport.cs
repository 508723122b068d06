/*
 * Builds a plain-text account of memory, one "\n"-ended line at a time, in a single StringBuilder
 * that Describe creates and returns. Textures, fonts and code-drawn pictures each get a total
 * followed by one line per item; the managed heap and the C heap get a single line each, and the
 * loaded assemblies close the list. Nothing is kept between calls, so each report reads its
 * sources afresh.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Memory;

/// <summary>What the game holds when it quits, for finding where its memory goes: the textures uploaded (which a
/// software renderer keeps in the process), the font atlases and glyph images, the pictures drawn in code whose pixels
/// the managed heap keeps, the managed heap itself and the assemblies loaded.</summary>
internal static partial class MemoryReport
{
    public static string Describe(RaylibRenderer renderer, FontSet fonts, IGlyphRasterizer? glyphs)
    {
        var report = new StringBuilder();
        // Largest area first, so the textures that cost most head the list.
        var uploaded = renderer.ResidentTextures.OrderByDescending(texture => texture.Width * texture.Height).ToList();
        // Counts four bytes a pixel; the long 4L makes the whole product and its sum 64-bit. A
        // 1024 x 1024 texture gives 4194304 bytes, shown as "4.00 MB".
        Line(report, $"textures uploaded: {uploaded.Count}, {Megabytes(uploaded.Sum(texture => 4L * texture.Width * texture.Height))}");
        foreach (var (name, width, height) in uploaded) Line(report, $"  {width} x {height} {name ?? "(unnamed)"}");
        var atlases = fonts.Resident().ToList();
        Line(report, $"fonts: {Megabytes(atlases.Sum(item => item.Bytes))}");
        foreach (var (name, bytes) in atlases) Line(report, $"  {Megabytes(bytes)} {name}");
        var drawn = PictureFactory.Shared(glyphs).Drawn;
        Line(report, $"pictures drawn in code: {drawn.Count}, {Megabytes(drawn.Sum(texture => (long)texture.Pixels.Length))} of pixels");
        foreach (var texture in drawn) Line(report, $"  {texture.Width} x {texture.Height} {texture.Name}");
        // These figures describe the heap as of the last garbage collection, not this moment, so
        // whatever was allocated since is not in them.
        var heap = GC.GetGCMemoryInfo();
        Line(report, $"managed heap: {Megabytes(heap.HeapSizeBytes)}, committed {Megabytes(heap.TotalCommittedBytes)}, fragmented {Megabytes(heap.FragmentedBytes)}");
        // When CHeap returns null the pattern fails and the line is left out, rather than printed
        // with zeros.
        if (OperatingSystem.IsLinux() && CHeap() is { } c)
            Line(report, $"C heap: {Megabytes(c.InUse)} in use, {Megabytes(c.Free)} free in it, {Megabytes(c.Mapped)} in blocks of their own");
        // Ordinal order does not depend on load order or culture, so two reports can be compared
        // line by line.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Select(assembly => assembly.GetName().Name ?? "").Order(StringComparer.Ordinal).ToList();
        Line(report, $"assemblies: {assemblies.Count}");
        foreach (var name in assemblies) Line(report, "  " + name);
        return report.ToString();
    }

    private static (long InUse, long Free, long Mapped)? CHeap()
    {
        try
        {
            var info = mallinfo2();
            return ((long)info.uordblks, (long)info.fordblks, (long)info.hblkhd);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc, or one older than 2.33.
            return null;
        }
    }

    /// <summary>
    /// Returned by value from native code, so the fields must keep the order, number and
    /// pointer-sized width of glibc's struct mallinfo2, including those never read here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc")]
    private static partial MallocInfo mallinfo2();

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.00 MB", CultureInfo.InvariantCulture);

    private static void Line(StringBuilder report, string text) => report.Append(text).Append('\n');
}
