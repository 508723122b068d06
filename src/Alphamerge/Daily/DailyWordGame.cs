using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Daily;

/// <summary>The daily word: which word today is, whether it may still be played, and the game itself, which costs
/// no energy, leaves the map's progress and stars alone and ends on the daily screen with its result.</summary>
public sealed class DailyWordGame : Component, IDailyGameSink
{
    internal ResourceManager hub = null!;
    internal GameField field = null!;
    internal DailyProofs proofs = DailyProofs.Empty;
    internal IDailyResults results = null!;

    private double seconds;
    private int merges;
    private double[] openedAt = [];

    /// <summary>Raised with each finished daily game, after its result is kept.</summary>
    public event Action<DailyResult>? OnDailyResult;

    /// <summary>The day in play, null between daily games.</summary>
    public DailyPick? Playing { get; private set; }

    /// <summary>The last daily game finished in this run.</summary>
    public DailyResult? LastResult { get; private set; }

    public IDailyResults Results => results;

    public string Lang => LanguageManager.Instance.CurrentCodeId;

    /// <summary>Today's word in the current language, the day read from the host's clock in UTC; null while the
    /// language has no words.</summary>
    public DailyPick? Today() => PickFor(DailyWordDerivation.DayOf(Host.Clock.UtcNow));

    public DailyPick? PickFor(DateOnly day)
    {
        var lang = Lang;
        var count = hub.LevelManager.Words.Count;
        return count == 0 ? null : DailyWordDerivation.Pick(day, lang, count, (index, seed) => proofs.IsProven(lang, day, index, seed));
    }

    public bool CanPlay(DailyPick pick) => DailyRules.CanPlay(results.History(pick.Lang), pick.DayNumber);

    /// <summary>Starts the day's game, if the day may be played: the day counts as played from now, so that leaving
    /// the game, or the app, does not give a second try.</summary>
    public bool Start(DailyPick pick)
    {
        ArgumentNullException.ThrowIfNull(pick);
        if (Playing is not null || !CanPlay(pick) || pick.WordIndex >= hub.LevelManager.Words.Count) return false;
        var word = hub.LevelManager.Words[pick.WordIndex];
        results.Submit(DailyResult.Started(pick, word.Letters.Length));
        Playing = pick;
        seconds = 0;
        merges = 0;
        openedAt = [.. word.Letters.Select(l => l.isOpen ? 0 : -1.0)];
        field.OnMatchingLetter += CountMerge;
        field.OnOpenLetter += NoteOpened;
        hub.ChangeGameProcess(GameProcess.Active);
        field.ResetDailyGame(word, pick.Seed, this);
        return true;
    }

    protected override void OnUpdate()
    {
        if (Playing is not null && hub.Process == GameProcess.Active && !field.IsGameFinished) seconds += Host.Time.DeltaTime;
    }

    protected override void OnEnabled()
    {
        hub.OnChangeGameProcess += LeaveGame;
        field.OnCreateLevel += ReplacedByMapGame;
    }

    protected override void OnDisabled()
    {
        if (!ResourceManager.IsNull) hub.OnChangeGameProcess -= LeaveGame;
        field.OnCreateLevel -= ReplacedByMapGame;
    }

    /// <summary>A map game started on the board over a daily game in play ends the daily one, lost as it stood.</summary>
    private void ReplacedByMapGame(Word _)
    {
        if (Playing is not null && !field.IsDailyGame) Finish(won: false, field.GameScore, showResult: false);
    }

    /// <summary>A daily game left for the map or the menu (from the pause) is over, lost as it stood.</summary>
    private void LeaveGame(GameProcess process)
    {
        if (Playing is not null && process is GameProcess.Map or GameProcess.MainMenu or GameProcess.CardWord)
            Finish(won: false, field.GameScore, showResult: false);
    }

    void IDailyGameSink.DailyGameEnded(bool won, int score) => Finish(won, score, showResult: true);

    private void Finish(bool won, int score, bool showResult)
    {
        if (Playing is not { } pick) return;
        field.OnMatchingLetter -= CountMerge;
        field.OnOpenLetter -= NoteOpened;
        Playing = null;
        var word = hub.LevelManager.Words[pick.WordIndex];
        var stars = won ? hub.LevelManager.CalculationStars(word, score) : 0;
        var history = results.History(pick.Lang);
        var streak = won ? DailyRules.StreakEndingOn(history, pick.DayNumber) : 0;
        var opened = openedAt.Select(at => at < 0 ? -1 : DailyShare.QuarterOf(at, seconds)).ToArray();
        var result = new DailyResult(pick.DayNumber, pick.Lang, pick.WordIndex, won, score, stars, Math.Round(seconds, 1), merges,
            streak, opened);
        results.Submit(result);
        // Coins as a map word's first win pays them.
        if (won) hub.TotalMoney += WonGameResult.MoneyForStarsGained(stars);
        LastResult = result;
        OnDailyResult?.Invoke(result);
        if (showResult) hub.ChangeGameProcess(GameProcess.DailyWord);
    }

    private void CountMerge(RenderLetterElement _) => merges++;

    private void NoteOpened(RenderLetterElement _, WordLetter __, int index)
    {
        if (index >= 0 && index < openedAt.Length && openedAt[index] < 0) openedAt[index] = seconds;
    }
}
