namespace Alphamerge.Lang;

/// <summary>The plural rule of each language of the game, for whole numbers, as the Unicode plural rules give them.
/// </summary>
/// <remarks>Russian: one (1, 21, 101), few (2 to 4, 22 to 24), many (0, 5 to 20, 25, 111). French and Portuguese
/// (Brazil): one for 0 and 1. English, Spanish, German, Italian and Turkish: one for 1 only. Every other number is
/// other; the many of French, Spanish, Portuguese and Italian (whole millions) is told apart only by the word "de" of
/// the longer phrase, which a count of minutes never reaches, so it is left in other.</remarks>
public static class PluralRules
{
    public static PluralCategory Category(LanguageManager.LanguageList language, int n)
    {
        var abs = Math.Abs((long)n);
        return language switch
        {
            LanguageManager.LanguageList.Russian => Russian(abs),
            LanguageManager.LanguageList.French or LanguageManager.LanguageList.Portuguese =>
                abs <= 1 ? PluralCategory.One : PluralCategory.Other,
            _ => abs == 1 ? PluralCategory.One : PluralCategory.Other,
        };
    }

    /// <summary>The form for <paramref name="n"/> among the three the texts give: the first for one, the second for few,
    /// the third for many and other.</summary>
    public static string Choose(LanguageManager.LanguageList language, int n, string form1, string form2, string form3) =>
        Category(language, n) switch
        {
            PluralCategory.One => form1,
            PluralCategory.Few => form2,
            _ => form3,
        };

    private static PluralCategory Russian(long n)
    {
        var tens = n % 100;
        var units = n % 10;
        if (units == 1 && tens != 11) return PluralCategory.One;
        if (units is >= 2 and <= 4 && tens is < 12 or > 14) return PluralCategory.Few;
        return PluralCategory.Many;
    }
}
