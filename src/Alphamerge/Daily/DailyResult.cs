namespace Alphamerge.Daily;

/// <summary>One day's game as the player played it.</summary>
/// <param name="DayNumber">The day's number (1 on the first day of daily words).</param>
/// <param name="Lang">The language's code.</param>
/// <param name="WordIndex">The word's index in the catalogue.</param>
/// <param name="Won">The word was uncovered; false for a game lost or left unfinished.</param>
/// <param name="Score">Points scored.</param>
/// <param name="Stars">Stars the score earns, 0 unless won.</param>
/// <param name="Seconds">Seconds the game was in play (pauses not counted).</param>
/// <param name="Merges">Merges made.</param>
/// <param name="Streak">Days in a row played and won, ending with this day; 0 unless won.</param>
/// <param name="Opened">For each letter of the word in order, the quarter of the game (0 to 3) in which it was
/// uncovered, or -1 when it never was: what the shared grid shows instead of the word.</param>
public sealed record DailyResult(int DayNumber, string Lang, int WordIndex, bool Won, int Score, int Stars, double Seconds,
    int Merges, int Streak, IReadOnlyList<int> Opened)
{
    /// <summary>False for the game kept at its start, until its end is known.</summary>
    public bool Finished { get; init; } = true;

    /// <summary>A day begun and not finished: what is kept the moment the game starts, so that leaving it does not
    /// give a second try.</summary>
    public static DailyResult Started(DailyPick pick, int letters) =>
        new(pick.DayNumber, pick.Lang, pick.WordIndex, false, 0, 0, 0, 0, 0, [.. Enumerable.Repeat(-1, letters)]) { Finished = false };
}
