/*
 * Checks the coin shop in its two roles: a list of ways to earn coins, and, at one tutorial step,
 * the place where a free pack is handed out. OnMap sets up a game on the map with a given number
 * of coins, and BarButton finds the buttons of the map's bar through which the shop and the energy
 * popup are opened. The shop returns to the process it was opened from, so several tests check
 * Hub.Process after the slide has ended.
 */
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class CoinShopTests
{
    /// <summary>
    /// The bar is the second panel of the map process, so this index depends on the order of
    /// PanelsOf. A button that is missing or switched off fails here and not at a later check.
    /// </summary>
    private static RectTransform BarButton(ScreenGame game, string name) =>
        game.Controller.PanelsOf(GameProcess.Map)[1].FindActive(name)!.GetRequiredComponent<RectTransform>();

    /// <summary>
    /// Without an advert manager no video is on offer; passing a RecordingAdvertManager makes one
    /// ready.
    /// </summary>
    private static ScreenGame OnMap(int coins, RecordingAdvertManager? adverts = null)
    {
        var game = ScreenGame.Started(adverts: adverts);
        game.Game.CompleteWords(7);
        game.Hub.TotalMoney = coins;
        game.OpenMap();
        return game;
    }

    [Fact]
    public void Outside_the_tutorial_the_shop_lists_the_ways_to_earn_and_scrolls()
    {
        var game = OnMap(coins: 35);
        game.Host.Click(BarButton(game, "Coins"));
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopMoney>();
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.False(shop.freeCell.ActiveSelf);
        Assert.False(shop.videoCell.ActiveSelf);    // no video to earn with
        Assert.True(shop.scrollRect.Vertical);
        Assert.Equal(UIShopMoney.PictureShownY, shop.catImageRect.AnchoredPosition.Y, 1);
        Assert.Contains(game.Game.Analytics.Events, e => e.Name == "opn_mney_sh");

        // Nothing is for sale: the free pack's button pays nothing outside its step.
        shop.ClickBuyMoney(UIShopMoney.FreePackCoins);
        Assert.Equal(35, game.Hub.TotalMoney);

        game.ClickNamed(shop, "GoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Equal(UIShopMoney.PictureHiddenY, shop.catImageRect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void With_a_video_ready_the_shop_offers_it_as_a_way_to_earn()
    {
        var game = OnMap(coins: 0, new RecordingAdvertManager());
        game.Host.Click(BarButton(game, "Coins"));
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(game.Controller.Screen<UIShopMoney>().videoCell.ActiveSelf);
    }

    [Fact]
    public void From_a_game_the_way_to_earn_leads_back_into_the_game()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        // The shop is opened from the pause, so its way out must lead to Pause and not to the map.
        game.Hub.ChangeGameProcess(GameProcess.Pause);
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Controller.ClickMoneyShop();
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(game.Controller.Screen<UIShopMoney>(), "GoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Pause, game.Hub.Process);
    }

    [Fact]
    public void At_the_tutorials_energy_too_few_coins_lead_to_a_free_pack_that_pays_the_recovery()
    {
        var game = OnMap(coins: 20);
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = TutorialStep.Energy_1;
        game.Host.Click(BarButton(game, "Energy"));
        game.Host.RunFor(ScreenGame.SlideDone);
        // Set after the slide, because energy recovers as time runs. At 5 of 50 there are 45 units
        // missing at 4 coins each, so the price is 180 and the 20 coins held are too few.
        game.Hub.Energy.Value = 5f;
        var panel = game.Controller.Screen<UIEnergyPanel>();
        game.ClickNamed(panel, "RestoreForCoins");
        game.Host.RunFor(ScreenGame.SlideDone + 1.0);
        Assert.Equal(TutorialStep.ShopMoney, game.Hub.StepTutorial);
        var shop = game.Controller.Screen<UIShopMoney>();
        Assert.True(shop.freeCell.ActiveSelf);
        Assert.False(shop.scrollRect.Vertical);

        // Taken before the pack is claimed, so that the same text can be watched while the new
        // amount arrives.
        var mapCoins = BarButton(game, "Coins").GameObject.GetComponentInChildren<UITotalMoney>()!.totalMoneyText;
        game.ClickNamed(shop, "TakeButton");
        game.ClickNamed(shop, "TakeButton");      // a second press while it slides away pays nothing more
        // 20 + 200 = 220; a pack paid twice would give 420.
        Assert.Equal(220, game.Hub.TotalMoney);
        Assert.Single(game.Game.Analytics.Events, e => e.ItemId == "tutorial" && e.Amount == 200);
        Assert.Equal(TutorialStep.Energy_2, game.Hub.StepTutorial);
        Assert.Equal(GameProcess.EnergyPanel, game.Hub.Process);
        // The counter on the map waits for the shop's own roll to start.
        game.Host.RunFor(0.3);
        Assert.Equal("20", mapCoins.Value);
        game.Host.RunFor(0.3);
        Assert.Equal("220", mapCoins.Value);

        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);
        // Energy is put back to 5 so that the price is 180 again despite the time that has run.
        // 220 - 180 leaves the 40 checked below.
        game.Hub.Energy.Value = 5f;
        game.ClickNamed(panel, "RestoreForCoins");
        Assert.Equal(TutorialStep.PrepareCastTopLetterBooster, game.Hub.StepTutorial);
        Assert.Equal(40, game.Hub.TotalMoney);
        Assert.Equal(Energy.MaxEnergy, game.Hub.Energy.Value);
    }
}
