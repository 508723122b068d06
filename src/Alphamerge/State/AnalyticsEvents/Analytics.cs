using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Services;

namespace Alphamerge.State.AnalyticsEvents;

/// <summary>The moments the game reports, each to the analytics client and most also as a named custom event.</summary>
/// <remarks>Events go to the <see cref="IAnalyticsSink"/> registered on the running host; with none, nothing is sent.
/// Nothing here ever reports a failure to the game.</remarks>
public static class Analytics
{
    public const string Money = "money";
    public const string Boosters = "boosters";

    /// <summary>The app's version, sent as "v" with the custom events.</summary>
    public static string AppVersion { get; } = typeof(Analytics).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Initialises the analytics client: the sink the scene was built with. A run without one says so in the
    /// log, since its events are otherwise lost without a trace.</summary>
    public static void Initialize()
    {
        var host = GameHost.Current;
        if (host.GetSingleton<IAnalyticsSink>() is null) host.Log.Info("No analytics sink was given; events are not sent.");
    }

    public static void ClickRwdAdsInFinishGame() => DesignAndCustom("clk_rwd_in_fnsh");

    public static void FinishRwdAdsInFinishGame() => DesignAndCustom("clk_fnsh_rwd_in_fnsh");

    public static void OpenEnergyPanel() => DesignAndCustom("opn_enrg");

    public static void ClickRwdAdsInEnergyPanel() => DesignAndCustom("clk_rwd_in_enrg");

    public static void FinishRwdAdsInEnergyPanel() => DesignAndCustom("clk_fnsh_rwd_in_enrg");

    public static void OpenTotalMoneyShop() => DesignAndCustom("opn_mney_sh");

    public static void OpenBoostersShop() => DesignAndCustom("opn_bst_sh");

    /// <summary>A word completed for the first time; <paramref name="count"/> is the new best score.</summary>
    public static void OpenNewWord(int count)
    {
        Send(AnalyticsEvent.Design("opn_new_word:cnt:" + Decimal(count)));
        Send(AnalyticsEvent.Custom("opn_new_word", Parameter("cnt", count), Version()));
    }

    public static void SetTuturialStep(TutorialStep step) => Send(AnalyticsEvent.Design("tutorial:step:" + Decimal((int)step)));

    public static void AddTotalMoney(int amount, string itemType, string itemId)
    {
        if (amount > 0) Send(AnalyticsEvent.Resource(ResourceFlow.Source, Money, amount, itemType, itemId));
    }

    public static void RemoveTotalMoney(int amount, string itemType, string itemId)
    {
        if (amount > 0) Send(AnalyticsEvent.Resource(ResourceFlow.Sink, Money, amount, itemType, itemId));
    }

    public static void AddBooster(int amount, string itemType, string itemId)
    {
        if (amount <= 0) return;
        Send(AnalyticsEvent.Resource(ResourceFlow.Source, Boosters, amount, itemType, itemId));
        Send(AnalyticsEvent.Custom("buy_bs", Parameter("item_id", itemId), Version()));
    }

    public static void RemoveBooster(int amount, string itemType, string itemId)
    {
        if (amount > 0) Send(AnalyticsEvent.Resource(ResourceFlow.Sink, Boosters, amount, itemType, itemId));
    }

    public static void StartGame(int wId) =>
        Send(AnalyticsEvent.Progression(ProgressionStatus.Start, LanguageLevel(), WordLevel(wId)));

    public static void FinishGame(int wId, int score, int stars)
    {
        var code = LanguageManager.Instance.CurrentCodeId;
        Send(AnalyticsEvent.Progression(ProgressionStatus.Complete, "lang_" + code, WordLevel(wId), score));
        Send(AnalyticsEvent.Custom("opn_fnsh", Parameter("w_id", wId), Parameter("str", stars), Version(), Parameter("lang", code)));
    }

    public static void GameOver(int wId)
    {
        var code = LanguageManager.Instance.CurrentCodeId;
        Send(AnalyticsEvent.Custom("game_over", Parameter("w_id", wId), Version(), Parameter("lang", code)));
        Send(AnalyticsEvent.Progression(ProgressionStatus.Fail, "lang_" + code, WordLevel(wId)));
    }

    private static void DesignAndCustom(string id)
    {
        Send(AnalyticsEvent.Design(id));
        Send(AnalyticsEvent.Custom(id, Version()));
    }

    private static void Send(AnalyticsEvent analyticsEvent)
    {
        var host = GameHost.CurrentOrNull;
        if (host?.GetSingleton<IAnalyticsSink>() is not { } sink) return;
        try
        {
            sink.Send(analyticsEvent);
        }
        catch (Exception exception)
        {
            host.Log.Warning($"An analytics event was lost: {exception.Message}");
        }
    }

    private static string LanguageLevel() => "lang_" + LanguageManager.Instance.CurrentCodeId;

    private static string WordLevel(int wId) => "w_" + Decimal(wId);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static KeyValuePair<string, object> Parameter(string key, object value) => new(key, value);

    private static KeyValuePair<string, object> Version() => new("v", AppVersion);
}
