namespace Alphamerge.Daily;

/// <summary>The daily word of one day in one language: which word of the catalogue, and the seed of its board.</summary>
/// <param name="Day">The calendar day in UTC.</param>
/// <param name="DayNumber">The day's number as players see it: 1 on the first day of daily words.</param>
/// <param name="Lang">The language's code.</param>
/// <param name="WordIndex">The word's index in the language's catalogue.</param>
/// <param name="Seed">The seed of the board's random numbers.</param>
/// <param name="Candidate">The index the day drew before any substitution.</param>
/// <param name="Proven">Whether the bot's verdict says the word is winnable on the seed; false where no word of the
/// catalogue was, and the candidate is played unproven.</param>
public sealed record DailyPick(DateOnly Day, int DayNumber, string Lang, int WordIndex, int Seed, int Candidate, bool Proven)
{
    /// <summary>The drawn word was not proven, and a later one of the catalogue stands in for it.</summary>
    public bool Substituted => WordIndex != Candidate;
}
