using System.Globalization;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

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

    /// <summary>How far ahead of the clock a stored time may lie: a clock put back by up to a day since it was saved.</summary>
    public const double StoredTimeMaximumAhead = 86400;

    /// <summary>Reads a stored timestamp; false for text that is no number, and for a number that is no moment this game
    /// could have saved on this clock: not finite, before the timestamps begin, or more than a day ahead of
    /// <paramref name="now"/>. Such a time would otherwise hold a gift back for ever or make the remaining time
    /// infinite.</summary>
    public static bool TryParseStoredTime(string? text, double now, out double value) =>
        TryParseStoredNumber(text, out value) && value >= 0 && value <= now + StoredTimeMaximumAhead;

    /// <summary>Reads a stored counter held to its range; a value outside it is replaced in the store by the nearest
    /// end, with one warning, so that the next start reads it without one.</summary>
    internal static int ReadStoredCount(IPreferenceStore store, ILog log, string key, int defaultValue, StoredRange range)
    {
        var value = store.GetInt(key, defaultValue);
        if (range.Contains(value)) return value;
        var held = range.Clamp(value);
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"{key} holds {value}, outside {range}; {held} is used."));
        store.SetInt(key, held);
        return held;
    }

    /// <summary>Removes a stored value that is out of its range, with one warning, so that it counts as absent now and
    /// at the next start.</summary>
    internal static void ForgetStoredValue(IPreferenceStore store, ILog log, string key, string shown, string why)
    {
        log.Warning($"{key} holds \"{shown}\", {why}; it is taken as absent.");
        store.DeleteKey(key);
    }
}
