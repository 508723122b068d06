using System.Text;

namespace Alphamerge.Daily;

/// <summary>Which word and which board every player of a language gets on a day, computed from the date alone so
/// that no server is needed and every copy of the game agrees.</summary>
/// <remarks>
/// The formula must never change once players compare results, so it uses only fixed-width integer arithmetic (no
/// <see cref="string.GetHashCode()"/>, which differs between runs, and no <see cref="System.Random"/>, whose
/// sequence is not promised across runtimes):
/// <code>
/// d         = the day's DateOnly.DayNumber (days since 0001-01-01)
/// lang      = FNV-1a 64 of the language code's ASCII bytes (offset 14695981039346656037, prime 1099511628211)
/// h1        = SplitMix64(d * 0x9E3779B97F4A7C15 XOR lang)
/// seed      = h1 >> 33                      (31 bits, never negative)
/// h2        = SplitMix64(h1)
/// candidate = h2 mod catalogue size
/// word      = the first of candidate, candidate + 1, ... (wrapping) that the bot proved on seed;
///             the candidate itself when none was
/// day no.   = d - DayNumber(2027-01-01) + 1
/// </code>
/// SplitMix64(x): x += 0x9E3779B97F4A7C15; x = (x ^ x >> 30) * 0xBF58476D1CE4E5B9; x = (x ^ x >> 27) *
/// 0x94D049BB133111EB; return x ^ x >> 31.
/// </remarks>
public static class DailyWordDerivation
{
    /// <summary>The first day of daily words, number 1.</summary>
    public static readonly DateOnly FirstDay = new(2027, 1, 1);

    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    /// <summary>The UTC calendar day of a time; the day changes at midnight UTC for every player.</summary>
    public static DateOnly DayOf(DateTime utc) => DateOnly.FromDateTime(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc);

    public static int DayNumber(DateOnly day) => day.DayNumber - FirstDay.DayNumber + 1;

    /// <summary>The day a day number names; the inverse of <see cref="DayNumber"/>.</summary>
    public static DateOnly DayOfNumber(int dayNumber) => DateOnly.FromDayNumber(FirstDay.DayNumber + dayNumber - 1);

    public static int SeedOf(DateOnly day, string lang) => (int)(First(day, lang) >> 33);

    /// <summary>The word index the day draws before the proof is consulted.</summary>
    public static int CandidateOf(DateOnly day, string lang, int catalogueSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(catalogueSize);
        return (int)(SplitMix64(First(day, lang)) % (ulong)catalogueSize);
    }

    /// <summary>The day's word and seed, with <paramref name="isProven"/> (word index, seed) telling which words the
    /// bot proved winnable on the seed.</summary>
    public static DailyPick Pick(DateOnly day, string lang, int catalogueSize, Func<int, int, bool> isProven)
    {
        ArgumentNullException.ThrowIfNull(isProven);
        var seed = SeedOf(day, lang);
        var candidate = CandidateOf(day, lang, catalogueSize);
        for (var step = 0; step < catalogueSize; step++)
        {
            var index = (candidate + step) % catalogueSize;
            if (isProven(index, seed)) return new DailyPick(day, DayNumber(day), lang, index, seed, candidate, Proven: true);
        }
        return new DailyPick(day, DayNumber(day), lang, candidate, seed, candidate, Proven: false);
    }

    private static ulong First(DateOnly day, string lang)
    {
        ArgumentException.ThrowIfNullOrEmpty(lang);
        return SplitMix64(unchecked((ulong)day.DayNumber * Golden) ^ LangHash(lang));
    }

    private static ulong LangHash(string lang)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.ASCII.GetBytes(lang.ToUpperInvariant()))
        {
            hash ^= b;
            hash = unchecked(hash * 1099511628211UL);
        }
        return hash;
    }

    private static ulong SplitMix64(ulong x)
    {
        unchecked
        {
            x += Golden;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            return x ^ (x >> 31);
        }
    }
}
