using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Alphamerge.Desktop.Input;

/// <summary>The addresses of the two GLFW functions the pointer hook needs, in the GLFW that raylib carries inside.</summary>
internal readonly record struct GlfwEntryPoints(nint SetMouseButtonCallback, nint GetCurrentContext)
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";

    // Exported raylib functions whose table entries give the library's load base; all must agree on it.
    private static readonly string[] anchors = ["InitWindow", "GetMousePosition", "IsMouseButtonDown"];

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

    private static GlfwEntryPoints? FromSymbolTable(nint library, out string problem)
    {
        var anchorAddresses = new nint[anchors.Length];
        for (var i = 0; i < anchors.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(library, anchors[i], out anchorAddresses[i]))
            {
                problem = $"raylib does not export {anchors[i]}";
                return null;
            }
        }
        if (MappedFile(anchorAddresses[0]) is not { } path)
        {
            problem = "the file raylib was loaded from is not known";
            return null;
        }
        if (Machine() is not { } machine)
        {
            problem = $"no symbol table is read for {RuntimeInformation.ProcessArchitecture}";
            return null;
        }

        Dictionary<string, ElfFunction>? table;
        try
        {
            table = ElfSymbolTable.Find(File.ReadAllBytes(path), machine, [.. anchors, SetCallbackName, CurrentContextName]);
        }
        catch (IOException exception)
        {
            problem = $"{path} could not be read: {exception.Message}";
            return null;
        }
        if (table is null || !table.TryGetValue(SetCallbackName, out var set) || !table.TryGetValue(CurrentContextName, out var context) ||
            set.Size == 0 || context.Size == 0)
        {
            problem = $"{path} has no symbol table naming GLFW's functions";
            return null;
        }

        // A table that is not the loaded file's would put the anchors at different distances from where they are.
        var loadBase = table.TryGetValue(anchors[0], out var first) ? anchorAddresses[0] - (long)first.Value : 0;
        for (var i = 0; i < anchors.Length; i++)
        {
            if (!table.TryGetValue(anchors[i], out var anchor) || anchorAddresses[i] - (long)anchor.Value != loadBase)
            {
                problem = $"the symbol table of {path} does not match the library in memory";
                return null;
            }
        }
        problem = "";
        return new GlfwEntryPoints((nint)(loadBase + (long)set.Value), (nint)(loadBase + (long)context.Value));
    }

    private static ushort? Machine() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 62,
        Architecture.Arm64 => 183,
        _ => null,
    };

    /// <summary>The file mapped at an address of this process, from the kernel's list of its mappings.</summary>
    private static string? MappedFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset device inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6) continue;
                var range = fields[0].Split('-');
                if (range.Length != 2 ||
                    !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start) ||
                    !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
                if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
