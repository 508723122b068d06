/*
 * Keeps each language's daily results in memory and mirrors them to the preference store as JSON.
 * Submitting, fetching a board and reading the history all go through one lazy load, which parses
 * a language's stored text on first use and then hands out the same cached list. Submitting
 * changes that list in place, sorts it by day and writes the whole array back.
 */
using System.Text.Json;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.State;

namespace Alphamerge.Daily;

/// <summary>The daily results kept in the preference store, one JSON array a language, so that the played days
/// travel with the saved game and a clock set back finds them.</summary>
public sealed class LocalDailyResults(IPreferenceStore store, ILog log) : IDailyResults
{
    public const string KeyPrefix = "DAILY_RESULTS_";

    private readonly Dictionary<string, List<DailyResult>> byLang = [];

    /// <summary>
    /// Upper-casing makes "en" and "EN" share one entry, DAILY_RESULTS_EN, just as the cache is
    /// keyed.
    /// </summary>
    public static string KeyOf(string lang) => KeyPrefix + lang.ToUpperInvariant();

    public void Submit(DailyResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var history = Load(result.Lang);
        var same = history.FindIndex(r => r.DayNumber == result.DayNumber);
        if (same >= 0)
        {
            // A finished day is final: a second result returns here with nothing written, while
            // the unfinished one kept at the start gives way.
            if (history[same].Finished) return;
            history[same] = result;
        }
        else history.Add(result);
        history.Sort((a, b) => a.DayNumber.CompareTo(b.DayNumber));
        store.SetString(KeyOf(result.Lang), JsonSerializer.Serialize(history.Select(Stored.Of)));
        store.Save();
    }

    public void FetchBoard(string lang, int dayNumber, Action<DailyBoard> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // Later days are left out, and reversing the ascending history puts the newest first.
        done(new DailyBoard([.. Load(lang).Where(r => r.DayNumber <= dayNumber).Reverse()], null, null));
    }

    public IReadOnlyList<DailyResult> History(string lang) => Load(lang);

    private List<DailyResult> Load(string lang)
    {
        var code = lang.ToUpperInvariant();
        if (byLang.TryGetValue(code, out var cached)) return cached;
        var history = new List<DailyResult>();
        var text = store.GetString(KeyOf(code), string.Empty);
        if (text.Length > 0)
        {
            var faults = StoredJson.ApplyArray(text, element =>
            {
                var stored = element.Deserialize<Stored>() ?? throw new JsonException("an empty result");
                // Throwing before the add keeps the first entry of a day and leaves the repeat
                // out.
                if (history.Any(r => r.DayNumber == stored.day)) throw new JsonException($"day {stored.day} twice");
                history.Add(stored.ToResult(code));
            });
            if (faults is not null)
            {
                log.Error($"Exception caught: {faults}. Stack Trace: \n {KeyOf(code)}");
                // Hands over the raw text now, because the next submit overwrites this key with
                // only the entries that were read.
                StoredJson.KeepUnreadable(store, KeyOf(code), text);
            }
        }
        history.Sort((a, b) => a.DayNumber.CompareTo(b.DayNumber));
        byLang[code] = history;
        return history;
    }

    // Short lower-case names, as the game's other stored JSON; a result never stores its word, only its index.
#pragma warning disable IDE1006
    private sealed record Stored(int day, int word, bool won, int score, int stars, double seconds, int merges, int streak,
        int[] opened, bool finished)
    {
        public static Stored Of(DailyResult r) =>
            new(r.DayNumber, r.WordIndex, r.Won, r.Score, r.Stars, r.Seconds, r.Merges, r.Streak, [.. r.Opened], r.Finished);

        /// <summary>
        /// The language comes from the key, since the entry holds none. An entry without "finished"
        /// reads as false, so it can still be replaced.
        /// </summary>
        public DailyResult ToResult(string lang) =>
            new(day, lang, word, won, score, Math.Clamp(stars, 0, 3), Math.Max(0, seconds), Math.Max(0, merges), Math.Max(0, streak),
                opened ?? []) { Finished = finished };
    }
#pragma warning restore IDE1006
}
