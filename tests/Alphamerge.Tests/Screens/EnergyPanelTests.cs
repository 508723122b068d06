/*
 * Checks the energy popup and the small energy counter on the map. Opened prepares words, coins
 * and energy, reaches the popup by clicking the counter as a player would, and hands back the game
 * and the panel; State tells which of the three panels shows. The tests then change the energy or
 * press a button, and read the coins, the energy, the current process and the analytics events.
 * Energy.MaxEnergy is static, not held by one game, and the counter's tests set it for each row.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class EnergyPanelTests
{
    /// <summary>On the map with the energy popup open through the energy counter of the map's bar.</summary>
    private static (ScreenGame Game, UIEnergyPanel Panel) Opened(float energy, int openWords = 7, int coins = 0,
        string language = "en", RecordingAdvertManager? adverts = null)
    {
        var game = ScreenGame.Started(systemLanguage: language, adverts: adverts);
        // Words, coins and energy are in place before the map opens, so the map and the popup
        // start from the values asked for.
        game.Game.CompleteWords(openWords);
        game.Hub.TotalMoney = coins;
        game.Hub.Energy.Value = energy;
        game.OpenMap();
        var bar = game.Controller.PanelsOf(GameProcess.Map)[1];
        game.Host.Click(bar.FindActive("Energy")!.GetRequiredComponent<RectTransform>());
        game.Host.RunFor(ScreenGame.SlideDone);
        // The energy has recovered a little meanwhile; the popup follows it back to the value asked for.
        game.Hub.Energy.Value = energy;
        var panel = game.Controller.Screen<UIEnergyPanel>();
        // Stops a test here if the click did not open the popup, before its own checks give a
        // misleading failure.
        Assert.True(panel.GameObject.ActiveSelf);
        return (game, panel);
    }

    /// <summary>
    /// Names the first active panel in the order full, empty, available, or "none", so that a
    /// failed comparison says what was showing.
    /// </summary>
    private static string State(UIEnergyPanel panel) =>
        panel.fullEnergyPanel.ActiveSelf ? "full" : panel.emptyEnergyPanel.ActiveSelf ? "empty" : panel.availableEnergyPanel.ActiveSelf ? "available" : "none";

    /// <summary>
    /// The rows stand on both sides of each limit: up to the cost of 10 the panel is "empty", above
    /// it and below the maximum of 50 it is "available", and only 50 itself is "full".
    /// </summary>
    [Theory]
    [InlineData(50f, "full", "Full of energy")]
    [InlineData(7f, "empty", "Time to rest")]
    [InlineData(10f, "empty", "Time to rest")]      // exactly the cost is not enough: more is needed
    [InlineData(12f, "available", "Tired")]
    [InlineData(49.9f, "available", "Tired")]
    public void The_popup_shows_one_state_panel_by_the_energy_left(float energy, string state, string title)
    {
        var (game, panel) = Opened(energy);
        // The rows above are chosen for a cost of 10; if the cost changes, this line fails first
        // and says why.
        Assert.Equal(10f, game.Hub.Energy.CostNewGame);
        Assert.Equal(state, State(panel));
        Assert.Equal(title, panel.title.GetComponent<Text>()!.Value);
        Assert.Contains(game.Game.Analytics.Events, e => e.Name == "opn_enrg");
    }

    [Fact]
    public void The_popup_follows_the_energy_while_it_shows_and_gives_the_minutes_and_the_price()
    {
        var (game, panel) = Opened(7.5f);
        // 42.5 units missing at one per 180 s: 7650 s, 127.5 minutes, rounded up; 42.5 × 4 coins.
        Assert.Equal("Energy recovers in 128 minutes", panel.recoveryTime.Value);
        Assert.Equal("170", panel.emptyRestoreCost.Value);
        // Only the value is set, with no reopening and no time run, so the panel has to react to
        // the change itself. At 30 of 50, 20 units are missing, and 20 × 4 gives 80 coins.
        game.Hub.Energy.Value = 30f;
        Assert.Equal("available", State(panel));
        Assert.Equal("80", panel.availableRestoreCost.Value);
        game.Hub.Energy.Value = Energy.MaxEnergy;
        Assert.Equal("full", State(panel));
    }

    /// <summary>
    /// A whole number of minutes still goes up by one: at 49 one unit is missing, 180 s or exactly
    /// 3 minutes, and the text says 4. At 48.5 it is 270 s, 4.5 minutes, shown as 5, which takes
    /// the other Russian plural form.
    /// </summary>
    [Theory]
    [InlineData("ru", 49.5f, "Энергия восстановится через 2 минуты")]  // 90 s: 2 minutes, the few form
    [InlineData("ru", 49f, "Энергия восстановится через 4 минуты")]
    [InlineData("ru", 48.5f, "Энергия восстановится через 5 минут")]
    [InlineData("en", 49.9f, "Energy recovers in 1 minute")]
    [InlineData("en", 45.5f, "Energy recovers in 14 minutes")]
    public void The_minutes_take_the_plural_form_of_the_language(string language, float energy, string text)
    {
        // The popup is not needed: the text is made from the minutes alone, in the language the
        // game was started with.
        var game = ScreenGame.Started(systemLanguage: language);
        game.Hub.Energy.Value = energy;
        Assert.Equal(text, UIEnergyPanel.MinutesText(game.Hub.Energy.MinuteToRecovery));
    }

    [Fact]
    public void Restoring_for_coins_takes_the_price_fills_the_energy_and_goes_back()
    {
        // At 30 of 50 the price is 20 × 4 = 80, which leaves 20 of the 100 coins.
        var (game, panel) = Opened(30f, coins: 100);
        game.ClickNamed(panel, "RestoreForCoins");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(20, game.Hub.TotalMoney);
        Assert.Equal(Energy.MaxEnergy, game.Hub.Energy.Value);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Contains(game.Game.Analytics.Events, e => e.Amount == 80 && e.ItemId == "energy" && e.Flow == ResourceFlow.Sink);
        // A little more time is run before the saved copy of the store is read. The default of -1
        // cannot be taken for a balance, so a key that was never saved fails the check.
        game.Host.RunFor(0.1);
        Assert.Equal(20, game.Game.Store.AsSaved().GetInt(ResourceManager.TotalMoneyKey, -1));
    }

    [Fact]
    public void Restoring_with_too_few_coins_opens_the_coin_shop_and_changes_nothing()
    {
        // One coin short: 45 missing units cost 45 × 4 = 180.
        var (game, panel) = Opened(5f, coins: 179);
        game.ClickNamed(panel, "RestoreForCoins");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.ShopMoney, game.Hub.Process);
        Assert.Equal(179, game.Hub.TotalMoney);
        // Compared to one decimal, because energy goes on recovering while the screens slide.
        Assert.Equal(5f, game.Hub.Energy.Value, 1);
        // The shop comes over the energy popup, which waits under it for the way back.
        Assert.True(game.Controller.PopupOf(GameProcess.ShopMoney).GameObject.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_video_button_shows_only_while_a_video_is_ready()
    {
        // Two games, one without an advert manager and one with it, at the same energy, so only
        // the ready video can make the difference.
        var (_, without) = Opened(5f);
        Assert.False(without.energyRecoveryByRwdAd.ActiveSelf);
        var (_, with) = Opened(5f, adverts: new RecordingAdvertManager());
        Assert.True(with.energyRecoveryByRwdAd.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_gives_one_game_of_energy_and_opens_the_card(bool watched)
    {
        var adverts = new RecordingAdvertManager { WatchedToTheEnd = watched };
        var (game, panel) = Opened(5f, adverts: adverts);
        // The player came from a word's card, whose play found too little energy.
        game.Hub.LevelManager.CurrentWordId = game.Hub.LevelManager.Words[0].WordId;
        game.ClickNamed(panel, "RecoveryByVideo");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(1, adverts.VideosShown);
        // The button goes after one video whether or not it was watched to the end.
        Assert.False(panel.energyRecoveryByRwdAd.ActiveSelf);
        // The reward equals the cost of one game: 5 + 10 = 15. A video broken off gives nothing
        // and leaves the player on the popup.
        Assert.Equal(watched ? 15f : 5f, game.Hub.Energy.Value, 1);
        Assert.Equal(watched ? GameProcess.CardWord : GameProcess.EnergyPanel, game.Hub.Process);
        Assert.Contains(game.Game.Analytics.Events, e => e.Name == "clk_rwd_in_enrg");
        // The click is logged in both cases, the finish only for a video watched to the end.
        Assert.Equal(watched, game.Game.Analytics.Events.Any(e => e.Name == "clk_fnsh_rwd_in_enrg"));
    }

    [Fact]
    public void With_no_word_chosen_the_video_returns_to_the_map_and_nothing_starts_a_game_without_a_word()
    {
        var adverts = new RecordingAdvertManager();
        var (game, panel) = Opened(5f, adverts: adverts);
        // The precondition of this test: Opened completes words but chooses none, so there is no
        // card for the video to lead to.
        Assert.Null(game.Hub.LevelManager.CurrentWord);
        game.ClickNamed(panel, "RecoveryByVideo");
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(game.Controller.Screen<UICardWord>().GameObject.ActiveSelf);
        // A play pressed with no word (a script, a stale button) takes no energy and starts no board.
        game.Controller.ClickPlayGame((int)ClickTypePlayGame.NewGame);
        // A paid game starts only after a delay, so the test waits past it; an earlier check could
        // not tell a refused start from one still to come.
        game.Host.RunFor(UIController.PaidGameStartDelay + 0.1);
        // Still the 5 + 10 given by the video: the refused play took no cost of 10.
        Assert.Equal(15f, game.Hub.Energy.Value, 1);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
    }
}

public sealed class EnergySmallTests
{
    /// <summary>
    /// Ordinary values round to the nearest, 37.4 down and 36.6 up, both to 37. Close to the top
    /// the count is held one below the maximum: 49.7 would round to 50 but shows 49, and 50 appears
    /// only at 50.
    /// </summary>
    [Theory]
    [InlineData(37.4f, 50f, "37/50")]
    [InlineData(36.6f, 50f, "37/50")]   // rounded, not cut
    [InlineData(0f, 100f, "0/100")]     // the maximum of an amulet rank, without decimals
    [InlineData(49.7f, 50f, "49/50")]   // not full yet, so never the full count
    [InlineData(99.5f, 100f, "99/100")]
    [InlineData(50f, 50f, "50/50")]     // full
    public void The_maps_counter_follows_the_energy_rounded_out_of_the_maximum(float value, float max, string text)
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var counter = game.Controller.PanelsOf(GameProcess.Map)[1].GetComponentInChildren<UIEnergySmall>()!;
        // The maximum goes first, so that a value such as 99.5 of 100 is set with its own maximum
        // already in force.
        Energy.MaxEnergy = max;
        game.Hub.Energy.Value = value;
        Assert.Equal(text, counter.energyValue.Value);
    }
}
