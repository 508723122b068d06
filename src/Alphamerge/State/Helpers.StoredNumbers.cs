using System.Globalization;

namespace Alphamerge.State;

// Stored times and numbers kept as text.
public static partial class Helpers
{
    /// <summary>The text a timestamp or other number is stored as: always the invariant culture's shortest round-trip
    /// form, so that a change of the player's locale cannot make it unreadable.</summary>
    public static string ToStoredText(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a number stored as text by this or an earlier version of the game.</summary>
    /// <remarks>
    /// Earlier versions wrote in the device's number format, so besides the invariant form this accepts the current
    /// culture's and, for a value written under a comma-decimal locale that has since changed, a single comma as the
    /// decimal point. Stored numbers never carry group separators, so none of these readings can conflict.
    /// </remarks>
    public static bool TryParseStoredNumber(string? text, out double value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        const NumberStyles style = NumberStyles.Float;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out value)) return true;
        if (double.TryParse(text, style, CultureInfo.CurrentCulture, out value)) return true;
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma >= 0 && comma == text.LastIndexOf(',') && text.IndexOf('.', StringComparison.Ordinal) < 0)
            return double.TryParse(text.Replace(',', '.'), style, CultureInfo.InvariantCulture, out value);
        return false;
    }
}
