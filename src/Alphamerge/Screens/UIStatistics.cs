using System.Globalization;
using System.Text.Json;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.State.Statistics;
using static Alphamerge.Lang.LanguageManager;

namespace Alphamerge.Screens;

/// <summary>The player's statistics: the record of play, each language's words won, stars and best score, and the
/// current language's words one by one; with the export and import of the saved game.</summary>
public sealed partial class UIStatistics : UIPopup
{
    public const string Section = "Statistics";

    internal UIController uiController = null!;
    internal Text gamesPlayed = null!;
    internal Text gamesWon = null!;
    internal Text gamesLost = null!;
    internal Text longestRun = null!;
    internal Text totalMerges = null!;
    internal Text timePlayed = null!;
    internal readonly Dictionary<LanguageList, Text> languageTexts = [];
    internal RectTransform wordList = null!;
    internal Func<GameObject, Word, int, GameObject> buildWordRow = null!;

    private readonly Dictionary<LanguageList, IReadOnlyDictionary<int, int>> wordLengths = [];
    private readonly List<GameObject> wordRows = [];

    private static ResourceManager Hub => ResourceManager.Instance;

    /// <summary>The words listed, as they showed when the screen last came on.</summary>
    public IReadOnlyList<GameObject> WordRows => wordRows;

    protected override void OnEnabled() => ShowAll();

    internal void ShowAll()
    {
        if (ResourceManager.IsNull) return;
        var statistics = Hub.Statistics;
        statistics.StorePlayTime();
        var texts = Instance;
        gamesPlayed.Value = Count(statistics.GamesPlayed);
        gamesWon.Value = Count(statistics.GamesWon);
        gamesLost.Value = Count(statistics.GamesLost);
        longestRun.Value = Count(statistics.LongestRun);
        totalMerges.Value = Count(statistics.TotalMerges);
        timePlayed.Value = texts.Format(Section, "TimeValue", statistics.SecondsPlayed / 3600, statistics.SecondsPlayed / 60 % 60);
        foreach (var (lang, text) in languageTexts)
        {
            var record = Record(lang);
            text.Value = texts.Format(Section, "LanguageLine", record.WordsWon, record.Stars, record.BestScore);
        }
        ShowWords();
    }

    /// <summary>The record of a language: the current one from the words in play, the others from their stored progress.</summary>
    internal LanguageRecord Record(LanguageList lang) => lang == Instance.CurrentLang
        ? LanguageRecord.Of(Hub.LevelManager.Words)
        : LanguageRecord.OfStoredProgress(Host.Services.Store.GetString(LevelManager.ProgressKeyOf((int)lang), string.Empty), WordLengths(lang));

    private void ShowWords()
    {
        foreach (var row in wordRows) row.Destroy();
        wordRows.Clear();
        var words = Hub.LevelManager.Words;
        for (var i = 0; i < words.Count; i++) wordRows.Add(buildWordRow(wordList.GameObject, words[i], i));
        wordList.SizeDelta = wordList.SizeDelta with { Y = words.Count * ScreensSceneBuilder.StatisticsWordRowHeight };
        wordList.AnchoredPosition = wordList.AnchoredPosition with { Y = 0 };
    }

    // No group separator: the runtime's culture is not the language of the texts, and would put a comma among Russian words.
    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private IReadOnlyDictionary<int, int> WordLengths(LanguageList lang)
    {
        if (wordLengths.TryGetValue(lang, out var lengths)) return lengths;
        var json = Host.Services.Content.LoadText(LevelManager.LevelAssetPath(CodeOf(lang)));
        var read = new Dictionary<int, int>();
        if (json is not null)
        {
            try
            {
                foreach (var word in LevelDataReader.Read(json, _ => null).Words) read[word.WordId] = word.Length;
            }
            catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                Host.Log.Warning($"The words of {CodeOf(lang)} cannot be counted: {exception.Message}");
            }
        }
        return wordLengths[lang] = read;
    }
}
