using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Storage;

namespace Alphamerge.State.Statistics;

/// <summary>The player's record of play: games played, won and lost, the longest run of wins, merges and time played.
/// Kept in the store on this device only: the cloud profile has no field for any of them.</summary>
/// <remarks>
/// <para>A game over counts as a loss at once, so that a game left there (or a game quit in it) stays lost; a continue
/// takes the loss back and gives the run its length again, since the same game goes on.</para>
/// <para>A mode of play of its own counts its games through <see cref="GameStarted"/> and <see cref="GameEnded"/>,
/// which is all that the record needs of a game: the daily word's games start on the board, as every game does, and
/// end on its own result.</para>
/// </remarks>
public sealed class GameStatistics : Component
{
    public const string GamesPlayedKey = "STAT_GAMES_PLAYED";
    public const string GamesWonKey = "STAT_GAMES_WON";
    public const string GamesLostKey = "STAT_GAMES_LOST";
    public const string CurrentRunKey = "STAT_CURRENT_RUN";
    public const string LongestRunKey = "STAT_LONGEST_RUN";
    public const string TotalMergesKey = "STAT_TOTAL_MERGES";
    public const string SecondsPlayedKey = "STAT_SECONDS_PLAYED";

    /// <summary>Play time is put in the store once this much has gathered, and whenever a game ends: a write each
    /// second of play would keep the disk busy for nothing.</summary>
    public const double SecondsBetweenTimeWrites = 30;

    private ResourceManager? hub;
    private int runBeforeLoss;
    private double unsavedSeconds;

    public int GamesPlayed { get; private set; }

    public int GamesWon { get; private set; }

    public int GamesLost { get; private set; }

    public int CurrentRun { get; private set; }

    public int LongestRun { get; private set; }

    public int TotalMerges { get; private set; }

    /// <summary>Whole seconds in play, the part not yet stored included.</summary>
    public long SecondsPlayed => storedSeconds + (long)unsavedSeconds;

    private int storedSeconds;

    private IPreferenceStore Store => Host.Services.Store;

    /// <summary>Reads the record from the store, each counter held to its range.</summary>
    public void Load()
    {
        var store = Store;
        var log = Host.Log;
        GamesPlayed = Helpers.ReadStoredCount(store, log, GamesPlayedKey, 0, StoredRanges.StatisticsCount);
        GamesWon = Helpers.ReadStoredCount(store, log, GamesWonKey, 0, StoredRanges.StatisticsCount);
        GamesLost = Helpers.ReadStoredCount(store, log, GamesLostKey, 0, StoredRanges.StatisticsCount);
        CurrentRun = Helpers.ReadStoredCount(store, log, CurrentRunKey, 0, StoredRanges.StatisticsCount);
        LongestRun = Helpers.ReadStoredCount(store, log, LongestRunKey, 0, StoredRanges.StatisticsCount);
        TotalMerges = Helpers.ReadStoredCount(store, log, TotalMergesKey, 0, StoredRanges.StatisticsCount);
        storedSeconds = Helpers.ReadStoredCount(store, log, SecondsPlayedKey, 0, StoredRanges.SecondsPlayed);
        // A run longer than the longest was never written by the game; the longest is the one that is wrong less.
        if (CurrentRun > LongestRun) Set(CurrentRunKey, CurrentRun = LongestRun);
        unsavedSeconds = 0;
        runBeforeLoss = 0;
    }

    public void GameStarted() => Set(GamesPlayedKey, GamesPlayed = Add(GamesPlayed, 1));

    /// <summary>Counts the end of a game: a win lengthens the run, a loss ends it.</summary>
    public void GameEnded(bool won)
    {
        if (won)
        {
            Set(GamesWonKey, GamesWon = Add(GamesWon, 1));
            Set(CurrentRunKey, CurrentRun = Add(CurrentRun, 1));
            if (CurrentRun > LongestRun) Set(LongestRunKey, LongestRun = CurrentRun);
        }
        else
        {
            Set(GamesLostKey, GamesLost = Add(GamesLost, 1));
            runBeforeLoss = CurrentRun;
            Set(CurrentRunKey, CurrentRun = 0);
        }
        StorePlayTime();
    }

    /// <summary>The lost game goes on after a continue: its loss is no longer one.</summary>
    public void LossTakenBack()
    {
        if (GamesLost == 0) return;
        Set(GamesLostKey, --GamesLost);
        Set(CurrentRunKey, CurrentRun = runBeforeLoss);
    }

    public void MergeMade() => Set(TotalMergesKey, TotalMerges = Add(TotalMerges, 1));

    /// <summary>Adds time in play; stored once enough has gathered.</summary>
    public void AddTimePlayed(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0) return;
        unsavedSeconds += seconds;
        if (unsavedSeconds >= SecondsBetweenTimeWrites) StorePlayTime();
    }

    /// <summary>Puts the whole seconds gathered so far in the store; the fraction waits for the next.</summary>
    public void StorePlayTime()
    {
        var whole = Math.Floor(unsavedSeconds);
        if (whole < 1) return;
        unsavedSeconds -= whole;
        storedSeconds = StoredRanges.SecondsPlayed.Clamp(storedSeconds + (long)whole);
        Store.SetInt(SecondsPlayedKey, storedSeconds);
    }

    /// <summary>Counts the games of the board and the time the hub's process is in play.</summary>
    public void Watch(ResourceManager gameHub, Board.GameField board)
    {
        hub = gameHub;
        board.OnCreateLevel += _ => GameStarted();
        board.OnFinishGame += _ => GameEnded(won: true);
        board.OnContinueGame += LossTakenBack;
        board.OnMatchingLetter += _ => MergeMade();
        // Only the board goes from play to a game over, when its game is lost; a game over come back to from a shop
        // opened over it is the same loss.
        var previous = gameHub.Process;
        gameHub.OnChangeGameProcess += process =>
        {
            if (process == GameProcess.GameOver && previous == GameProcess.Active) GameEnded(won: false);
            previous = process;
        };
    }

    protected override void OnCreated() => Load();

    protected override void OnUpdate()
    {
        if (hub?.Process == GameProcess.Active) AddTimePlayed(Host.Time.DeltaTime);
    }

    protected override void OnDisabled() => StorePlayTime();

    private static int Add(int value, int step) => StoredRanges.StatisticsCount.Clamp((long)value + step);

    private void Set(string key, int value) => Store.SetInt(key, value);
}
