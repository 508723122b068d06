/*
 * Times Save on a real file in a folder of its own, once for each store size, and returns one line
 * of text per size. Run makes and removes the folder, and Measure fills the store and takes the
 * times. Progress and FillUsualKeys also serve StoreKillBench, which compares a stored text with
 * Progress for the same count, so Progress must give the same text for the same score.
 */
using System.Diagnostics;
using System.Globalization;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Bench;

/// <summary>What one write of the store costs on the disk it is given: a store with one language played to the end
/// (148 words), and one with all eight; each save writes the temporary file, syncs it and renames it over the store.</summary>
internal static class StoreSaveBench
{
    public const int WordsPerLanguage = 148;
    private static readonly string[] languages = ["EN", "RU", "FR", "ES", "PTRB", "GE", "IT", "TR"];

    public static string Run(string? folder)
    {
        var lines = new List<string>();
        foreach (var count in new[] { 1, languages.Length })
        {
            // The caller's folder decides which disk is measured. The store gets a new folder
            // inside it, so the recursive delete below removes nothing else of the caller's.
            var dir = Path.Combine(folder ?? Path.GetTempPath(), "alphamerge-store-save-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                lines.Add(Measure(dir, count));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The progress text of a language with every word won at <paramref name="score"/>.</summary>
    public static string Progress(int score) =>
        "[" + string.Join(",", Enumerable.Range(0, WordsPerLanguage).Select(id =>
            $"{{\"id\":{id},\"av\":\"t\",\"sc\":{score.ToString(CultureInfo.InvariantCulture)},\"fl\":0}}")) + "]";

    /// <summary>The keys a player's store holds besides the progress.</summary>
    public static void FillUsualKeys(IPreferenceStore store)
    {
        foreach (var key in new[] { "ACCEPT_GDPR", "COUNT_LAUNCH_GAME", "IS_NEED_SHOW_TUTORIAL", "STEP_TUTORIAL", "SOUND_ON",
                     "BEST_SCORE", "IS_NO_ADS", "FREEZE_TIME_COUNT", "CAST_TOP_LETTER_COUNT", "ENERGY_AMULET", "LANG_ID" })
            store.SetInt(key, 1);
        store.SetInt("TOTAL_MONEY", 12345);
        store.SetFloat("ENERGY_VALUE", 37.25f);
        store.SetString("LAST_SAVE_ENERGY", "1772337600.25");
        store.SetString("LAST_GET_GIFT", "1772337600");
        store.SetString("FIRST_LAUNCH_GAME_", "1772337600");
        store.SetString("ACHIEVEMENTS", """[{"id":0,"opn":"t"},{"id":1,"opn":"f"},{"id":2,"opn":"t"}]""");
    }

    private static string Measure(string dir, int languageCount)
    {
        var path = Path.Combine(dir, FilePreferenceStore.DefaultFileName);
        var store = new FilePreferenceStore(path, new MemoryLog(), new RealClock());
        FillUsualKeys(store);
        // Languages are taken from the front of the list, so a count of 1 stores EN alone.
        for (var i = 0; i < languageCount; i++) store.SetString(languages[i] + "_USER_LEVEL_INFO", Progress(250));
        const int warmUp = 20, runs = 300;
        var times = new List<double>(runs);
        for (var i = 0; i < warmUp + runs; i++)
        {
            // The value differs on each pass, so no save finds the store just as the last one left
            // it.
            store.SetInt("TOTAL_MONEY", 10000 + i);
            var start = Stopwatch.GetTimestamp();
            store.Save();
            // The first 20 saves are made but not recorded, which leaves exactly 300 times for the
            // percentile indexes below.
            if (i >= warmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // A failed write gives its problem in place of the figures, since times of saves that
        // wrote nothing would mislead.
        if (store.WriteFailure is { } failure) return $"store-save: the store could not be written: {failure.Problem}";
        // The percentiles are read by position, so the order matters: of 300 times, p50 is index
        // 150, p95 is index 285 and the worst is the last.
        times.Sort();
        var bytes = new FileInfo(path).Length;
        return FormattableString.Invariant(
            $"store-save, {languageCount} language(s) of {WordsPerLanguage} words: {bytes} bytes, {times.Average():F2} ms mean, p50 {times[runs / 2]:F2} ms, p95 {times[runs * 95 / 100]:F2} ms, worst {times[^1]:F2} ms over {runs} saves");
    }
}
