using System.Globalization;
using Alphamerge.Daily;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The daily word's screen: today's number, the one try, the result with its streak and share, and the
/// player's own earlier results in this language.</summary>
public sealed class UIDailyWord : UIPopup
{
    public const string Section = "DailyWord";
    public const int HistoryRows = 6;

    internal UIController uiController = null!;
    internal Text dayText = null!;
    internal Text statusText = null!;
    internal Text resultText = null!;
    internal Text streakText = null!;
    internal Text historyTitle = null!;
    internal Text[] historyTexts = [];

    /// <summary>The band behind each history row, shown only under a row that has a day.</summary>
    internal GameObject[] historyRows = [];
    internal GameObject playButton = null!;
    internal GameObject shareButton = null!;
    internal RectTransform screenshotBottomLeft = null!;
    internal RectTransform screenshotTopRight = null!;

    private DailyPick? today;
    private DailyResult? todays;

    private static DailyWordGame Daily => ResourceManager.Instance.DailyWord;

    /// <summary>Today's result, once the day has been played.</summary>
    public DailyResult? TodaysResult => todays;

    public bool CanPlay => playButton.ActiveSelf;

    protected override void OnEnabled() => Refresh();

    /// <summary>Reads the day afresh: the screen may be opened across midnight, or after the day's game.</summary>
    public void Refresh()
    {
        var texts = LanguageManager.Instance;
        today = Daily.Today();
        todays = null;
        resultText.Value = string.Empty;
        streakText.Value = string.Empty;
        if (today is null)
        {
            dayText.Value = string.Empty;
            statusText.Value = texts.GetText(Section, "NoWords");
            playButton.SetActive(false);
            shareButton.SetActive(false);
            Fill(new DailyBoard([], null, null));
            return;
        }
        var history = Daily.Results.History(today.Lang);
        todays = history.FirstOrDefault(r => r.DayNumber == today.DayNumber);
        var canPlay = Daily.CanPlay(today);
        dayText.Value = texts.Format(Section, "Day", today.DayNumber, today.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        statusText.Value = canPlay ? texts.GetText(Section, "Rules")
            : todays is null ? texts.GetText(Section, "ClockBack")
            : texts.GetText(Section, todays.Won ? "Won" : "Lost");
        if (todays is { Finished: true })
        {
            resultText.Value = texts.Format(Section, "Result", todays.Score, DailyShare.Stars(todays.Stars), DailyShare.Time(todays.Seconds),
                todays.Merges);
        }
        streakText.Value = texts.Format(Section, "Streak", DailyRules.CurrentStreak(history, today.DayNumber));
        playButton.SetActive(canPlay);
        shareButton.SetActive(todays is { Finished: true });
        Daily.Results.FetchBoard(today.Lang, today.DayNumber, Fill);
    }

    private void Fill(DailyBoard board)
    {
        var texts = LanguageManager.Instance;
        historyTitle.Value = texts.GetText(Section, board.Rows.Count == 0 ? "NoHistory" : "History");
        for (var i = 0; i < historyTexts.Length; i++)
        {
            historyTexts[i].Value = i < board.Rows.Count ? Row(texts, board.Rows[i]) : string.Empty;
            historyRows[i].SetActive(i < board.Rows.Count);
        }
    }

    private static string Row(LanguageManager texts, DailyResult result) => result.Won
        ? texts.Format(Section, "HistoryWon", result.DayNumber, DailyShare.Stars(result.Stars), result.Score, DailyShare.Time(result.Seconds))
        : texts.Format(Section, "HistoryLost", result.DayNumber, result.Score);

    public void ClickPlay()
    {
        if (today is not null) Daily.Start(today);
    }

    /// <summary>The grid and the result to the clipboard, the screen's card as a picture, as the won popup shares.</summary>
    public void ClickShare()
    {
        if (todays is not { Finished: true } result) return;
        uiController.ClickShareButton(screenshotBottomLeft, screenshotTopRight, ShareText(result));
    }

    public static string ShareText(DailyResult result) =>
        DailyShare.Text(LanguageManager.Instance.GetText(Section, result.Won ? "ShareWon" : "ShareLost"), result);
}
