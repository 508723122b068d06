namespace Alphamerge.Lang;

public sealed partial class LanguageManager
{
    /// <summary>The languages of the game; the value is what "LANG_ID" stores.</summary>
    public enum LanguageList
    {
        Russian = 0,
        English = 1,
        French = 2,
        Spanish = 3,
        Portuguese = 4,
        German = 5,
        Italian = 6,
        Turkish = 7,
    }

    /// <summary>The code of a language in resource paths and progress keys; "EN" for any value outside the list.</summary>
    public static string CodeOf(LanguageList lang) => lang switch
    {
        LanguageList.Russian => "RU",
        LanguageList.English => "EN",
        LanguageList.French => "FR",
        LanguageList.Spanish => "ES",
        LanguageList.Portuguese => "PTRB",
        LanguageList.German => "GE",
        LanguageList.Italian => "IT",
        LanguageList.Turkish => "TR",
        _ => "EN",
    };

    /// <summary>The language of a code (<see cref="CodeOf"/>), in any case; null for a code the game does not have.</summary>
    public static LanguageList? FromCode(string? code)
    {
        foreach (var lang in Enum.GetValues<LanguageList>())
        {
            if (string.Equals(CodeOf(lang), code?.Trim(), StringComparison.OrdinalIgnoreCase)) return lang;
        }
        return null;
    }
}
