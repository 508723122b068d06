using Alphamerge.State.Economy;

namespace Alphamerge.State;

/// <summary>The ranges the game's stored values may take: whatever is read from outside (the store, a cloud profile)
/// is held to these before the game takes it in.</summary>
/// <remarks>One table, so that the store's readers and the cloud profile's check cannot come to disagree.</remarks>
public static class StoredRanges
{
    /// <summary>Seven digits, as for coins: far beyond a catalogue's words or any game's score, and far enough from
    /// the end of the int range that additions to it cannot wrap round.</summary>
    public const int MaxCounter = 9_999_999;

    public static readonly StoredRange TotalMoney = new(0, ResourceManager.MaxTotalMoney);

    /// <summary>Words completed for the first time.</summary>
    public static readonly StoredRange BestScore = new(0, MaxCounter);

    public static readonly StoredRange TutorialStep = new(0, (int)State.TutorialStep.FinishTutorial);

    public static readonly StoredRange BoosterCount = new(0, Booster.MaxCount);

    public static readonly StoredRange AmuletRang = new(0, Energy.MaxAmuletRang);

    /// <summary>Energy never exceeds the maximum of the highest amulet rank.</summary>
    public static readonly StoredRange EnergyValue = new(0, (Energy.MaxAmuletRang + 1) * (int)Energy.BaseMaxEnergy);

    /// <summary>A word's score in the progress entries.</summary>
    public static readonly StoredRange WordScore = new(0, MaxCounter);

    /// <summary>A word's failed attempts in the progress entries.</summary>
    public static readonly StoredRange FailedAttempts = new(0, MaxCounter);

    /// <summary>Launches of the game: read back within it, and counted on without wrapping round at its end.</summary>
    public static readonly StoredRange LaunchCount = new(0, int.MaxValue);

    /// <summary>Games, wins, losses, runs and merges of the player's statistics.</summary>
    public static readonly StoredRange StatisticsCount = new(0, MaxCounter);

    /// <summary>Seconds in play: beyond thirty years of it, and counted on without wrapping round.</summary>
    public static readonly StoredRange SecondsPlayed = new(0, 999_999_999);

    /// <summary>A word's id in the progress entries.</summary>
    public static readonly StoredRange WordId = new(0, int.MaxValue);
}

/// <summary>A closed range of whole numbers.</summary>
public readonly record struct StoredRange(int Minimum, int Maximum)
{
    public bool Contains(long value) => value >= Minimum && value <= Maximum;

    public bool Contains(double value) => double.IsFinite(value) && value >= Minimum && value <= Maximum;

    public int Clamp(long value) => (int)Math.Clamp(value, Minimum, Maximum);

    public override string ToString() => $"{Minimum} to {Maximum}";
}
