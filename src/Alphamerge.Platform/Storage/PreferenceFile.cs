using System.Diagnostics.CodeAnalysis;

namespace Alphamerge.Platform.Storage;

/// <summary>The store's own file format, for a copy of the store kept elsewhere: written as the store writes itself,
/// read with the store's checks (strict UTF-8 within the size bound, strict JSON, each entry of a known type).</summary>
public static class PreferenceFile
{
    public static byte[] Encode(IReadOnlyDictionary<string, object> entries) => PreferenceFileFormat.Write(entries);

    /// <summary>The entries of a store file; false, with the reason in one line, for bytes that are no store file.</summary>
    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? entries, [NotNullWhen(false)] out string? refusal)
    {
        try
        {
            entries = PreferenceFileFormat.Read(bytes);
            refusal = null;
            return true;
        }
        catch (FormatException exception)
        {
            entries = null;
            refusal = exception.Message;
            return false;
        }
    }

    /// <summary>Throws for a value of a type no store holds, before any entry is taken.</summary>
    internal static Dictionary<string, object> Checked(IReadOnlyDictionary<string, object> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var (key, value) in entries)
        {
            if (value is not (int or float or string)) throw new ArgumentException($"The entry \"{key}\" holds a {value?.GetType().Name ?? "null"}.", nameof(entries));
        }
        return new Dictionary<string, object>(entries, StringComparer.Ordinal);
    }
}
