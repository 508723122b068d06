using System.Globalization;
using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Input;

/// <summary>Addresses, in this process, of functions and variables that raylib's Linux build keeps in its full symbol
/// table without exporting them.</summary>
internal static class RaylibSymbols
{
    public const string GlfwSetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string GlfwGetCurrentContext = "glfwGetCurrentContext";
    public const string GlfwSetWindowRefreshCallback = "glfwSetWindowRefreshCallback";
    /// <summary>rlgl's state, which holds the default render batch.</summary>
    public const string RenderState = "RLGL";

    // Exported raylib functions whose table entries give the library's load base; all must agree on it.
    private static readonly string[] anchors = ["InitWindow", "GetMousePosition", "IsMouseButtonDown"];

    // The names the game asks for, looked up together at the first ask: the start asks twice, and each look-up reads
    // the whole library file (2.4 MB).
    private static readonly string[] used = [GlfwSetMouseButtonCallback, GlfwGetCurrentContext, GlfwSetWindowRefreshCallback, RenderState];
    private static Dictionary<string, nint>? usedFound;
    private static string usedProblem = "";
    private static bool usedRead;

    /// <summary>The address of each of <paramref name="names"/>, or null with why they cannot be had: every name must
    /// be in the table of the very file the library was loaded from.</summary>
    public static Dictionary<string, nint>? Find(nint library, IReadOnlyCollection<string> names, out string problem)
    {
        if (!names.All(used.Contains)) return Only(names, Read(library, names, out problem), ref problem);
        if (!usedRead)
        {
            usedFound = Read(library, used, out usedProblem);
            usedRead = true;
        }
        problem = usedProblem;
        return Only(names, usedFound, ref problem);
    }

    /// <summary>The addresses of <paramref name="names"/> when the table had every one of them.</summary>
    private static Dictionary<string, nint>? Only(IReadOnlyCollection<string> names, Dictionary<string, nint>? found, ref string problem)
    {
        if (found is null) return null;
        if (names.All(found.ContainsKey)) return names.ToDictionary(name => name, name => found[name], StringComparer.Ordinal);
        problem = $"raylib's symbol table does not name {string.Join(", ", names.Where(name => !found.ContainsKey(name)))}";
        return null;
    }

    /// <summary>The addresses of those of <paramref name="names"/> the table holds; null with why when the table
    /// cannot be read or is not the loaded library's.</summary>

    private static Dictionary<string, nint>? Read(nint library, IReadOnlyCollection<string> names, out string problem)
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

        Dictionary<string, ElfSymbol>? table;
        try
        {
            table = ElfSymbolTable.Find(File.ReadAllBytes(path), machine, [.. anchors, .. names]);
        }
        catch (IOException exception)
        {
            problem = $"{path} could not be read: {exception.Message}";
            return null;
        }
        if (table is null)
        {
            problem = $"{path} has no symbol table";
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
        return names.Where(name => table.TryGetValue(name, out var symbol) && symbol.Size > 0)
            .ToDictionary(name => name, name => (nint)(loadBase + (long)table[name].Value), StringComparer.Ordinal);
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
