using System.Globalization;
using Alphamerge.Daily;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The daily word's screen: today's number, the one try, the result with its streak and share, and below them
/// the day's top with the player's rank when signed in to a backend, otherwise the player's own earlier results in this
/// language.</summary>
public sealed class UIDailyWord : UIPopup
{
    public const string Section = "DailyWord";
    /// <summary>The backend's top 100 and the player's own line after them.</summary>
    public const int HistoryRows = 101;

    internal UIController uiController = null!;
    internal Text dayText = null!;
    internal Text statusText = null!;
    internal Text resultText = null!;
    internal Text streakText = null!;
    internal Text historyTitle = null!;
    internal Text[] historyTexts = [];

    /// <summary>The band behind each history row, shown only under a row that has a day.</summary>
    internal Image[] historyRows = [];
    internal ScrollRect rows = null!;
    internal float rowStep;
    internal GameObject playButton = null!;
    internal GameObject shareButton = null!;
    internal RectTransform screenshotBottomLeft = null!;
    internal RectTransform screenshotTopRight = null!;

    private DailyPick? today;
    private DailyResult? todays;

    // Each board asked for has a number; an answer to an earlier one (the screen reopened meanwhile) is dropped.
    private int asked;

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
        var ticket = ++asked;
        Daily.Results.FetchBoard(today.Lang, today.DayNumber, board =>
        {
            if (ticket == asked) Fill(board);
        });
    }

    /// <summary>The lines under the result, as shown now: the day's top or the history.</summary>
    public IEnumerable<string> Rows => historyTexts.Where((_, i) => historyRows[i].GameObject.ActiveSelf).Select(text => text.Value);

    private void Fill(DailyBoard board)
    {
        var texts = LanguageManager.Instance;
        var lines = board.Top is { } top
            ? top.Select(line => (Text: TopRow(texts, line), line.IsPlayer)).ToList()
            : board.Rows.Select(result => (Text: Row(texts, result), IsPlayer: false)).ToList();
        historyTitle.Value = board switch
        {
            { Top: not null, Rank: { } rank } => texts.Format(Section, "BoardRank", rank, board.Players ?? 0),
            { Top: not null } => texts.Format(Section, "BoardPlayers", board.Players ?? 0),
            { Unreachable: true } => texts.GetText(Section, "BoardUnreachable"),
            _ => texts.GetText(Section, board.Rows.Count == 0 ? "NoHistory" : "History"),
        };
        for (var i = 0; i < historyTexts.Length; i++)
        {
            var shown = i < lines.Count;
            historyTexts[i].Value = shown ? lines[i].Text : string.Empty;
            historyRows[i].GameObject.SetActive(shown);
            if (shown) historyRows[i].Color = lines[i].IsPlayer ? Palette.Warm.WithAlpha(0.25f) : Palette.PanelShade;
        }
        if (rows.Content is { } content)
        {
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, Math.Max(rows.RectTransform.SizeDelta.Y, lines.Count * rowStep));
            content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private static string TopRow(LanguageManager texts, DailyTopLine line) => texts.Format(Section, "BoardRow", line.Place,
        texts.GetText(Section, line.IsPlayer ? "BoardYou" : "BoardPlayer"), line.Score, DailyShare.Stars(line.Stars), DailyShare.Time(line.Seconds));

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
