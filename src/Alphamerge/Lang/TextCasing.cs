using System.Text;

namespace Alphamerge.Lang;

/// <summary>Upper-casing by the rules of a language. The desktop build carries no culture data, so the two rules
/// that the invariant mapping gets wrong for the game's languages are written here: Turkish dotted and dotless i,
/// and German ß, which has no single upper-case letter in everyday writing.</summary>
public static class TextCasing
{
    public static string Upper(string? text, LanguageManager.LanguageList language)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var turkish = language == LanguageManager.LanguageList.Turkish;
        var upper = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case 'i' when turkish:
                    upper.Append('\u0130');
                    break;
                case '\u0131':
                    upper.Append('I');
                    break;
                case '\u00DF':
                    upper.Append("SS");
                    break;
                default:
                    upper.Append(char.ToUpperInvariant(ch));
                    break;
            }
        }
        return upper.ToString();
    }
}
