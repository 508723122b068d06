/*
 * Checks the exact JSON lines that the static Analytics methods send for moments in the game. A
 * table pairs a short call text with the expected lines; the test parses the text, picks the
 * matching method, runs it and compares what the game's recording sink has received. A second test
 * builds a scene without a sink and checks that a call then does no harm.
 */
using Alphamerge.Lang;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class AnalyticsTests
{
    /// <summary>
    /// The version parameter that the custom events share, joined into the expected lines because
    /// it stands at different places among their parameters.
    /// </summary>
    private const string V = "\"v\":\"1.0.0\"";

    /// <summary>
    /// The key is a method name, with a number after a space where the method takes one. The lines
    /// stand in sending order, which differs between methods: FinishGame sends its progression
    /// event before the custom one, GameOver after it. An empty array means that the amount, zero
    /// or negative, must send nothing.
    /// </summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "ClickRwdAdsInFinishGame", ["""{"kind":"design","id":"clk_rwd_in_fnsh"}""", """{"kind":"custom","name":"clk_rwd_in_fnsh","params":{""" + V + "}}"] },
        { "FinishRwdAdsInFinishGame", ["""{"kind":"design","id":"clk_fnsh_rwd_in_fnsh"}""", """{"kind":"custom","name":"clk_fnsh_rwd_in_fnsh","params":{""" + V + "}}"] },
        { "OpenEnergyPanel", ["""{"kind":"design","id":"opn_enrg"}""", """{"kind":"custom","name":"opn_enrg","params":{""" + V + "}}"] },
        { "ClickRwdAdsInEnergyPanel", ["""{"kind":"design","id":"clk_rwd_in_enrg"}""", """{"kind":"custom","name":"clk_rwd_in_enrg","params":{""" + V + "}}"] },
        { "FinishRwdAdsInEnergyPanel", ["""{"kind":"design","id":"clk_fnsh_rwd_in_enrg"}""", """{"kind":"custom","name":"clk_fnsh_rwd_in_enrg","params":{""" + V + "}}"] },
        { "OpenTotalMoneyShop", ["""{"kind":"design","id":"opn_mney_sh"}""", """{"kind":"custom","name":"opn_mney_sh","params":{""" + V + "}}"] },
        { "OpenBoostersShop", ["""{"kind":"design","id":"opn_bst_sh"}""", """{"kind":"custom","name":"opn_bst_sh","params":{""" + V + "}}"] },
        { "OpenNewWord 12", ["""{"kind":"design","id":"opn_new_word:cnt:12"}""", """{"kind":"custom","name":"opn_new_word","params":{"cnt":12,""" + V + "}}"] },
        { "SetTuturialStep 19", ["""{"kind":"design","id":"tutorial:step:19"}"""] },
        { "AddTotalMoney 50", ["""{"kind":"resource","flow":"source","currency":"money","amount":50,"itemType":"game","itemId":"money"}"""] },
        { "AddTotalMoney 0", [] }, // a won game without coins reports nothing
        { "RemoveTotalMoney 50", ["""{"kind":"resource","flow":"sink","currency":"money","amount":50,"itemType":"game","itemId":"money"}"""] },
        { "RemoveTotalMoney 0", [] },
        { "AddBooster 3", ["""{"kind":"resource","flow":"source","currency":"boosters","amount":3,"itemType":"freeze","itemId":"buy_freeze_3"}""", """{"kind":"custom","name":"buy_bs","params":{"item_id":"buy_freeze_3",""" + V + "}}"] },
        { "AddBooster 0", [] }, // neither the resource event nor "buy_bs"
        { "RemoveBooster 1", ["""{"kind":"resource","flow":"sink","currency":"boosters","amount":1,"itemType":"freeze","itemId":"use_freeze"}"""] },
        { "RemoveBooster -1", [] },
        { "StartGame 107", ["""{"kind":"progression","status":"start","p1":"lang_RU","p2":"w_107"}"""] },
        { "FinishGame 107", ["""{"kind":"progression","status":"complete","p1":"lang_RU","p2":"w_107","score":170}""", """{"kind":"custom","name":"opn_fnsh","params":{"w_id":107,"str":2,""" + V + ""","lang":"RU"}}"""] },
        { "GameOver 107", ["""{"kind":"custom","name":"game_over","params":{"w_id":107,""" + V + ""","lang":"RU"}}""", """{"kind":"progression","status":"fail","p1":"lang_RU","p2":"w_107"}"""] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_moment_sends_its_events_with_their_ids_and_parameters(string call, string[] expected)
    {
        // Russian as the system language is what gives "lang_RU" and "lang":"RU" in the expected
        // lines.
        var game = TestGame.Started(systemLanguage: "ru");
        // Drops whatever the start of the game has sent, so that the comparison sees this call's
        // events alone.
        game.Analytics.Clear();
        var parts = call.Split(' ');
        // "OpenNewWord 12" gives 12 and "RemoveBooster -1" gives -1. A text without a number gives
        // 0, which those methods don't take.
        var n = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        // Only chooses the method; nothing is sent until the delegate runs. Arguments that the
        // call text doesn't carry are fixed here, such as FinishGame's 170 and 2, which come back
        // as "score" and "str". An unknown name throws, so a misspelt row can't pass unnoticed.
        Action send = parts[0] switch
        {
            "ClickRwdAdsInFinishGame" => Analytics.ClickRwdAdsInFinishGame,
            "FinishRwdAdsInFinishGame" => Analytics.FinishRwdAdsInFinishGame,
            "OpenEnergyPanel" => Analytics.OpenEnergyPanel,
            "ClickRwdAdsInEnergyPanel" => Analytics.ClickRwdAdsInEnergyPanel,
            "FinishRwdAdsInEnergyPanel" => Analytics.FinishRwdAdsInEnergyPanel,
            "OpenTotalMoneyShop" => Analytics.OpenTotalMoneyShop,
            "OpenBoostersShop" => Analytics.OpenBoostersShop,
            "OpenNewWord" => () => Analytics.OpenNewWord(n),
            "SetTuturialStep" => () => Analytics.SetTuturialStep((TutorialStep)n),
            "AddTotalMoney" => () => Analytics.AddTotalMoney(n, "game", "money"),
            "RemoveTotalMoney" => () => Analytics.RemoveTotalMoney(n, "game", "money"),
            "AddBooster" => () => Analytics.AddBooster(n, "freeze", "buy_freeze_3"),
            "RemoveBooster" => () => Analytics.RemoveBooster(n, "freeze", "use_freeze"),
            "StartGame" => () => Analytics.StartGame(n),
            "FinishGame" => () => Analytics.FinishGame(n, 170, 2),
            "GameOver" => () => Analytics.GameOver(n),
            _ => throw new ArgumentException(call),
        };
        send();
        // Compares the number and order of the lines as well as their text, so an extra event
        // fails the test too.
        Assert.Equal(expected, game.Analytics.Lines);
    }

    [Fact]
    public void Without_an_analytics_client_nothing_is_sent_and_nothing_fails()
    {
        var game = TestGame.Create();
        // The Analytics call below is static and is given no host, so this host has to be made the
        // current one first.
        game.Host.MakeCurrent();
        // Built by hand without options, so no sink is passed; the other test's game comes with a
        // recording one.
        GameSceneBuilder.Build(game.Host);
        game.Host.Step();
        Analytics.OpenBoostersShop();
        Assert.Empty(game.Errors);
        // The missing sink is reported in the log but is not an error, as the empty error list
        // above shows.
        Assert.Contains("No analytics sink was given; events are not sent.", game.Log.Entries.Select(e => e.Message));
        Assert.Equal("EN", LanguageManager.Instance.CurrentCodeId);
    }
}
