using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State.AnalyticsEvents;

namespace Alphamerge.State.Economy;

/// <summary>A free gift, available 20 hours after the player last took one.</summary>
/// <remarks>A sibling of the hub. The rows at the end of the reward table are held back early in the game: the last
/// while the cast-top-letter booster is not open, the one before it from players with fewer than 6 completed words.</remarks>
public sealed class Gift : Component
{
    public const string LastGetGiftKey = "LAST_GET_GIFT";

    /// <summary>Seconds between two gifts.</summary>
    public const double FullRestoreTime = 72000.0;

    private double lastGetGift = -1;
    private bool timerEnable;
    private GiftElement[] giftElements = [];

    /// <summary>The countdown has just ended; raised with true, once per countdown.</summary>
    public event Action<bool>? OnOpenGift;

    /// <summary>One second of countdown has passed.</summary>
    public event Action? OnChangeGiftTimer;

    /// <summary>A reward has just been credited.</summary>
    public event Action<GiftElement>? OnGetGift;

    /// <summary>The reward table, in its configured order; the order decides which rows are held back.</summary>
    public IReadOnlyList<GiftElement> GiftElements
    {
        get => giftElements;
        set => giftElements = value?.ToArray() ?? [];
    }

    public bool IsGiftAvailable => Now >= lastGetGift + FullRestoreTime;

    /// <summary>Whether the countdown runs (the gift is not yet available).</summary>
    public bool TimerEnable => timerEnable;

    /// <summary>Time left as "hh:mm:ss"; zeros when the gift is available.</summary>
    public string CurrTimeFormat => Helpers.FormatTimeWithHours(Math.Max(0, FullRestoreTime - (Now - lastGetGift)));

    /// <summary>The moment (UTC) the gift becomes available; in the past when it already is.</summary>
    public DateTime RestoreTimeGift => Host.Clock.UtcNow.AddSeconds(lastGetGift + FullRestoreTime - Now);

    private double Now => Helpers.GetCurrentUnixTimestamp(Host.Clock);

    public void InitGift()
    {
        var now = Now;
        // Absent on a first start: the default lies far enough back for the gift to be there at once.
        var stored = Host.Services.Store.GetString(LastGetGiftKey, Helpers.ToStoredText(now - FullRestoreTime - 10000));
        if (!Helpers.TryParseStoredTime(stored, now, out lastGetGift))
        {
            Helpers.ForgetStoredValue(Host.Services.Store, Host.Log, LastGetGiftKey, stored, "which is not a time this game saved");
            lastGetGift = now - FullRestoreTime - 10000;
        }
        timerEnable = !(now >= lastGetGift + FullRestoreTime);
    }

    /// <summary>Takes the gift: restarts the countdown, draws a reward from the drawable rows and credits it. The caller
    /// checks <see cref="IsGiftAvailable"/> first.</summary>
    public void GenerationGift()
    {
        timerEnable = true;
        lastGetGift = Now;
        Host.Services.Store.SetString(LastGetGiftKey, Helpers.ToStoredText(lastGetGift));
        // The countdown and the reward go to disk in one write at the end of the frame: written apart, a crash between
        // them would lose a gift the countdown says was taken.
        var hub = ResourceManager.Instance;
        hub.WriteToDiskSoon();
        var n = giftElements.Length;
        if (hub.LevelManager.GetCountAllOpenWords() < 6) n--;
        if (!hub.BCastTopLetter.IsOpen()) n--;
        if (n < 1)
        {
            Host.Log.Error($"The gift table has {giftElements.Length} rows, too few to draw a reward from");
            return;
        }
        var row = giftElements[Host.Services.Random.Range(0, n)];
        switch (row.type)
        {
            case GiftType.CastTopLetterBooster:
                hub.BCastTopLetter.Count += row.v;
                Analytics.AddBooster(row.v, "gift", "gift_top_cast");
                break;
            case GiftType.FreezeTimeBooster:
                hub.BFreezeTime.Count += row.v;
                Analytics.AddBooster(row.v, "gift", "gift_freeze");
                break;
            default:
                hub.TotalMoney += row.v;
                Analytics.AddTotalMoney(row.v, "gift", "money");
                break;
        }
        OnGetGift?.Invoke(row);
    }

    protected override void OnStart()
    {
        InitGift();
        StartRoutine(Timer());
    }

    private IEnumerator<Wait> Timer()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!timerEnable) continue;
            if (Now < lastGetGift + FullRestoreTime)
            {
                OnChangeGiftTimer?.Invoke();
            }
            else
            {
                timerEnable = false;
                OnOpenGift?.Invoke(true);
            }
        }
    }
}
