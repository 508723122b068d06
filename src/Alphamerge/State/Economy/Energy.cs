using System.Globalization;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State.Progress;

namespace Alphamerge.State.Economy;

/// <summary>The energy a game costs, which recovers over time, also while the game is closed.</summary>
/// <remarks>A sibling of the hub. With amulet rank r the maximum is (r + 1) × 50 and the recovery rate (r + 1) times the
/// base rate, so an empty store refills in about 9000 seconds at every rank.</remarks>
public sealed class Energy : Component
{
    public const string EnergyValueKey = "ENERGY_VALUE";
    public const string LastSaveEnergyKey = "LAST_SAVE_ENERGY";
    public const string EnergyAmuletKey = "ENERGY_AMULET";
    public const float BaseMaxEnergy = 50f;

    /// <summary>The highest amulet rank a stored value may hold; past it the maximum, the rate and the coin price of a
    /// recovery are no longer numbers the screens can show.</summary>
    public const int MaxAmuletRang = 100;

    private const float MinEnergy = 0f;
    // Just under 1/180: one unit every 180 seconds at rank 0.
    private const float RecoveryEnergyPerSecond = 0.00555555f;
    private const int IntervalSaveEnergy = 60;

    private float energyValue;
    private int amuletRang;

    public event Action<float>? OnChangeEnergy;

    public event Action<int>? OnChangeAmuletRang;

    /// <summary>The upper bound of the value, shared by every energy of the running host; only ever raised.</summary>
    public static float MaxEnergy
    {
        get => Limit.maxEnergy;
        set => Limit.maxEnergy = value;
    }

    /// <summary>The current energy; setting clamps it to the bounds and raises <see cref="OnChangeEnergy"/>, without saving.</summary>
    public float Value
    {
        get => energyValue;
        set
        {
            energyValue = Math.Clamp(value, MinEnergy, MaxEnergy);
            OnChangeEnergy?.Invoke(energyValue);
        }
    }

    /// <summary>The amulet rank; a rank above 0 raises the maximum to (rank + 1) × 50. Not saved by the setter.</summary>
    public int AmuletRang
    {
        get => amuletRang;
        set
        {
            amuletRang = value;
            if (value > 0) MaxEnergy = (value + 1) * BaseMaxEnergy;
            OnChangeAmuletRang?.Invoke(value);
        }
    }

    /// <summary>Free while the player has fewer than 7 completed words; then 10, 15 or 20 by how far along the map the
    /// current word lies.</summary>
    public float CostNewGame
    {
        get
        {
            var levels = Levels;
            if (levels.GetCountAllOpenWords() < 7) return 0;
            var index = levels.GetIndexWordById(levels.CurrentWordId);
            return index < 40 ? 10 : index < 80 ? 15 : 20;
        }
    }

    /// <summary>Strictly more energy than the game costs: an empty store is not enough even for a free game.</summary>
    public bool IsEnoughEnergyForNewGame => Value - CostNewGame > 0;

    /// <summary>Coins for a full recovery: 4 per missing unit, rounded up.</summary>
    public int CostRecoveryEnergyMoney => (int)MathF.Ceiling((MaxEnergy - Value) * 4f);

    public int MinuteToRecovery => (int)MathF.Ceiling(SecondsToFull / 60f);

    /// <summary>The moment (UTC) at which the energy will be full.</summary>
    public DateTime RestoreTimeAllEnergy => Host.Clock.UtcNow.AddSeconds(SecondsToFull);

    public bool IsFull => Value == MaxEnergy;

    private float RatePerSecond => RecoveryEnergyPerSecond * (amuletRang + 1);

    private float SecondsToFull => (MaxEnergy - Value) / RatePerSecond;

    private LevelManager Levels => GetComponent<LevelManager>() ?? ResourceManager.Instance.LevelManager;

    public void UseEnergyForNewGame()
    {
        Value -= CostNewGame;
        SaveToPreferenceStore();
    }

    /// <summary>Gives back one game's cost, after a watched advert.</summary>
    /// <remarks>Saved like every other grant: a grant kept only in memory is lost to a crash.</remarks>
    public void AddEnergyForOneGame()
    {
        Value += CostNewGame;
        SaveToPreferenceStore();
    }

    public void RecoveryEnergy()
    {
        Value = MaxEnergy;
        SaveToPreferenceStore();
    }

    /// <summary>Stores the value with the time, and has the store written to disk at the end of the frame (with the
    /// coins a paid recovery took in the same frame, in one write).</summary>
    public void SaveToPreferenceStore()
    {
        StoreValue();
        if (Hub is { } hub) hub.WriteToDiskSoon();
        else Host.Services.Store.Save();
    }

    /// <summary>The stored time of the last save, or now when there is none.</summary>
    public string GetLastSaveEnergyFromPreferenceStore() =>
        Host.Services.Store.GetString(LastSaveEnergyKey, Helpers.ToStoredText(Helpers.GetCurrentUnixTimestamp(Host.Clock)));

    /// <summary>Reads the stored state and adds the recovery for the time since it was saved.</summary>
    /// <remarks>A stored value out of its range counts as absent: a rank past <see cref="MaxAmuletRang"/> overflows the
    /// maximum, and a value or time that is not finite would leave the energy not a number for good.</remarks>
    public void InitEnergy()
    {
        var store = Host.Services.Store;
        var rank = store.GetInt(EnergyAmuletKey, 0);
        if (rank is < 0 or > MaxAmuletRang)
        {
            Helpers.ForgetStoredValue(store, Host.Log, EnergyAmuletKey, rank.ToString(CultureInfo.InvariantCulture),
                $"which is no amulet rank (0 to {MaxAmuletRang})");
            rank = 0;
        }
        AmuletRang = rank;
        if (AmuletRang > 0) MaxEnergy = (AmuletRang + 1) * BaseMaxEnergy;
        var value = store.GetFloat(EnergyValueKey, MaxEnergy);
        if (!float.IsFinite(value))
        {
            Helpers.ForgetStoredValue(store, Host.Log, EnergyValueKey, value.ToString(CultureInfo.InvariantCulture), "which is no energy");
            value = MaxEnergy;
        }
        Value = value;
        var now = Helpers.GetCurrentUnixTimestamp(Host.Clock);
        var stored = GetLastSaveEnergyFromPreferenceStore();
        if (!Helpers.TryParseStoredTime(stored, now, out var last))
        {
            Helpers.ForgetStoredValue(store, Host.Log, LastSaveEnergyKey, stored, "which is not a time this game saved");
            last = now;
        }
        // A clock set back gives a negative time away, which lowers the value (never below the minimum).
        Value += (float)(now - last) * RatePerSecond;
    }

    protected override void OnStart()
    {
        InitEnergy();
        StartRoutine(Tick());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            InitEnergy();
            return;
        }
        // A game sent to the background may never be woken again: no waiting for the end of the frame.
        StoreValue();
        if (Hub is { } hub) hub.WriteToDiskNow();
        else Host.Services.Store.Save();
    }

    private void StoreValue()
    {
        var store = Host.Services.Store;
        store.SetString(LastSaveEnergyKey, Helpers.ToStoredText(Helpers.GetCurrentUnixTimestamp(Host.Clock)));
        store.SetFloat(EnergyValueKey, Value);
    }

    private ResourceManager? Hub => GetComponent<ResourceManager>();

    private IEnumerator<Wait> Tick()
    {
        var untilSave = IntervalSaveEnergy;
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (Value < MaxEnergy) Value += RatePerSecond;
            if (--untilSave > 0) continue;
            SaveToPreferenceStore();
            untilSave = IntervalSaveEnergy;
        }
    }

    private static EnergyLimit Limit
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<EnergyLimit>() is { } limit) return limit;
            limit = new EnergyLimit();
            host.SetSingleton(limit);
            return limit;
        }
    }

    // The maximum is one value for the whole game; kept per host so that games side by side in tests do not share it.
    private sealed class EnergyLimit
    {
        public float maxEnergy = BaseMaxEnergy;
    }
}
