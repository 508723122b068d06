namespace Alphamerge.Daily;

/// <summary>Where daily results go and where the day's board comes from. The only one for now keeps the player's
/// own history on the device; a backend's would take verified results and answer with the day's top players.</summary>
public interface IDailyResults
{
    /// <summary>Keeps a day's result; a second one for the same day and language replaces the first only while the
    /// first is the unfinished game kept at its start.</summary>
    void Submit(DailyResult result);

    /// <summary>The results shown for a day in a language, handed to <paramref name="done"/> (at once for the local
    /// history; a backend would answer later).</summary>
    void FetchBoard(string lang, int dayNumber, Action<DailyBoard> done);

    /// <summary>The player's own results in a language, oldest first.</summary>
    IReadOnlyList<DailyResult> History(string lang);
}
