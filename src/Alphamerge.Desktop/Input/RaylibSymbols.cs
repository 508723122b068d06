using System.Globalization;
using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Input;

/// <summary>Addresses, in this process, of functions and variables that raylib's Linux build keeps in its full symbol
/// table without exporting them.</summary>
internal static class RaylibSymbols
{
    public const string GlfwSetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string GlfwGetCurrentContext = "glfwGetCurrentContext";
    /// <summary>rlgl's state, which holds the default render batch.</summary>
    public const string RenderState = "RLGL";

    // Exported raylib functions whose table entries give the library's load base; all must agree on it.
    private static readonly string[] anchors = ["InitWindow", "GetMousePosition", "IsMouseButtonDown"];

    // The names the game asks for, looked up together at the first ask: the start asks twice, and each look-up reads
    // the whole library file (2.4 MB).
    private static readonly string[] used = [GlfwSetMouseButtonCallback, GlfwGetCurrentContext, RenderState];
    private static Dictionary<string, nint>? usedFound;
    private static string usedProblem = "";

    /// <summary>The address of each of <paramref name="names"/>, or null with why they cannot be had: every name must
    /// be in the table of the very file the library was loaded from.</summary>
    public static Dictionary<string, nint>? Find(nint library, IReadOnlyCollection<string> names, out string problem)
    {
        if (!names.All(used.Contains)) return Read(library, names, out problem);
        if (usedFound is null && usedProblem.Length == 0) usedFound = Read(library, used, out usedProblem);
        problem = usedProblem;
        return usedFound is null ? null : names.ToDictionary(name => name, name => usedFound[name], StringComparer.Ordinal);
    }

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
        if (table is null || names.Any(name => !table.TryGetValue(name, out var symbol) || symbol.Size == 0))
        {
            problem = $"{path} has no symbol table naming {string.Join(", ", names)}";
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
        return names.ToDictionary(name => name, name => (nint)(loadBase + (long)table[name].Value), StringComparer.Ordinal);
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
