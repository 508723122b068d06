using System.Globalization;

namespace Alphamerge.Platform.Device;

/// <summary>The user's language as a two-letter code, from the culture the runtime chose or, when that is the
/// invariant culture (an unset or "C" locale on Unix), from the POSIX locale variables.</summary>
internal static class SystemLanguageDetection
{
    private const string Fallback = "en";

    // The order in which POSIX resolves the language of messages.
    private static readonly string[] localeVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Detect(CultureInfo culture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(culture.Name) && IsLanguageCode(culture.TwoLetterISOLanguageName))
            return culture.TwoLetterISOLanguageName.ToLowerInvariant();
        foreach (var variable in localeVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocale(value) ?? Fallback;
        }
        return Fallback;
    }

    /// <summary>"ru_RU.UTF-8" gives "ru", "de_DE@euro" gives "de", "C" and "POSIX" give "en"; null if not a locale name.</summary>
    public static string? FromLocale(string locale)
    {
        var end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = (end < 0 ? locale : locale[..end]).Trim();
        if (language is "C" or "POSIX") return Fallback;
        return IsLanguageCode(language) ? language.ToLowerInvariant() : null;
    }

    private static bool IsLanguageCode(string code) => code.Length is 2 or 3 && code.All(char.IsAsciiLetter);
}
