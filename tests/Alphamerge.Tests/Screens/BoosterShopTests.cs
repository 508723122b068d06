/*
 * Opens the booster shop over a word card and checks its rows, purchases, details popup and
 * tutorial lessons, then separately checks how the shop's table is read. Opened prepares the game
 * and returns it with the shop already slid in, and Row finds a pack by its id. The tests then
 * press a row's buttons and compare the hub's coins and booster counts, the analytics events and
 * the visible counters. Host time must run after an opening, closing or purchase before the
 * screens are checked, because slides and rolling counters take time.
 */
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Economy;

namespace Alphamerge.Tests.Screens;

public sealed class BoosterShopTests
{
    /// <summary>Three words won, so the freeze booster is open, and the booster shop open over the fourth word's card.
    /// </summary>
    private static (ScreenGame Game, UIShopBoosters Shop) Opened(int coins, TutorialStep? step = null)
    {
        var game = ScreenGame.Started();
        game.Game.CompleteWords(3);
        game.Levels(3).IsAvailable = true;
        // Coins and the tutorial step are set before the shop opens, so its rows appear in the
        // state under test.
        game.Hub.TotalMoney = coins;
        // Without a step the tutorial state stays as the fresh game has it. With one, the flag is
        // raised as well, so that the lesson is running.
        if (step is { } s)
        {
            game.Hub.IsNeedShowTutorial = true;
            game.Hub.StepTutorial = s;
        }
        game.OpenMap();
        game.OpenCard(3);
        // Changing the process is enough to bring the shop up, so no booster button has to be
        // pressed.
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        var shop = game.Controller.Screen<UIShopBoosters>();
        // A shop that failed to open stops the test here rather than at some later click.
        Assert.True(shop.GameObject.ActiveSelf);
        return (game, shop);
    }

    /// <summary>
    /// Finds the row by its id rather than its place in the list. Single throws if the id is
    /// missing or appears twice.
    /// </summary>
    private static GameObject Row(UIShopBoosters shop, int id) => shop.currShopElements!.Single(r => r.Value.id == id).GameObject;

    [Fact]
    public void The_shop_makes_one_row_per_pack_in_the_datas_order_once()
    {
        var (game, shop) = Opened(coins: 0);
        Assert.Equal([0, 1, 2, 3], shop.currShopElements!.Select(r => r.Value.id));
        Assert.Equal("Freeze time ×3", shop.currShopElements![0].titleText.Value);
        Assert.Equal("150", shop.currShopElements[0].costText.Value);
        // The closing cell must be the grid's last child: with n children its sibling index is n -
        // 1.
        Assert.Equal(shop.grid.GameObject.Children.Count - 1, shop.cellFinish.GameObject.SiblingIndex);
        Assert.True(shop.scrollRect.Vertical);
        Assert.Contains(game.Game.Analytics.Events, e => e.Name == "opn_bst_sh");

        // Closes and reopens the shop, since a second opening must reuse the rows and not add four
        // more.
        game.ClickNamed(shop, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(4, shop.currShopElements.Count);
        // The grid also holds the closing cell, so only active children that carry a row component
        // are counted.
        Assert.Equal(4, shop.grid.GameObject.Children.Count(c => c.GetComponent<UIBoosterShopElement>() is not null && c.ActiveSelf));
    }

    /// <summary>
    /// The columns are pack id, price, freeze boosters gained, cast-top boosters gained and the
    /// item id of the coin event. The two combos grow both counters.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 3, 0, "buy_freeze_3")]     // exactly the price leaves no coins
    [InlineData(1, 200, 0, 3, "buy_cast_top_3")]
    [InlineData(2, 450, 5, 5, "combo_5")]
    [InlineData(3, 800, 10, 10, "combo_10")]
    public void Buying_a_pack_takes_its_price_and_rolls_the_counters_it_grows(int id, int price, int freeze, int castTop, string coinItem)
    {
        // The player holds exactly the price, so a purchase must be allowed at equality and leave
        // 0.
        var (game, shop) = Opened(coins: price);
        game.ClickNamed(Row(shop, id).GetRequiredComponent<UIBoosterShopElement>(), "BuyButton");
        Assert.Equal(0, game.Hub.TotalMoney);
        Assert.Equal(freeze, game.Hub.BFreezeTime.Count);
        Assert.Equal(castTop, game.Hub.BCastTopLetter.Count);
        var events = game.Game.Analytics.Events.Where(e => e.Kind == AnalyticsKind.Resource).ToList();
        Assert.Contains(events, e => e.Flow == ResourceFlow.Sink && e.Amount == price && e.ItemId == coinItem);
        // Compares two truths, so it works both ways: pack 2 must log 5 "freeze" as
        // "buy_freeze_5", and pack 1, which gives none, must log no such event.
        Assert.Equal(freeze > 0, events.Any(e => e.ItemType == "freeze" && e.Amount == freeze && e.ItemId == "buy_freeze_" + freeze));
        Assert.Equal(castTop > 0, events.Any(e => e.ItemType == "cast_top" && e.Amount == castTop && e.ItemId == "buy_cast_top_" + castTop));

        game.Host.RunFor(0.3);
        // Checked 0.3 s in, while the counters are still rolling: a panel is up only for a booster
        // that the pack contains.
        Assert.Equal(freeze > 0, shop.animFreezeTimeBoosterPanel.GameObject.ActiveSelf);
        Assert.Equal(castTop > 0, shop.animCastTopLetterPanel.GameObject.ActiveSelf);
        // Each growing counter has its particle on the way from the row.
        Assert.Equal((freeze > 0 ? 1 : 0) + (castTop > 0 ? 1 : 0), shop.gameParticles.MovedParticles.Count(p => p.IsActive));
        // Runs past the whole roll with a second to spare, after which the text shows the final
        // count and both panels are gone.
        game.Host.RunFor(UIShopBoosters.CounterRollSeconds + 1);
        Assert.Equal(freeze.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.freezeTimeBoosterValueText.Value);
        Assert.False(shop.animFreezeTimeBoosterPanel.GameObject.ActiveSelf);
        Assert.False(shop.animCastTopLetterPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_from_the_details_with_too_few_coins_opens_the_coin_shop_and_closes_the_details()
    {
        // One coin short of the 450 that pack 2 costs, the closest case that must be refused.
        var (game, shop) = Opened(coins: 449);
        game.ClickNamed(Row(shop, 2).GetRequiredComponent<UIBoosterShopElement>(), "InfoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var detail = shop.detailPopup;
        Assert.True(detail.GameObject.ActiveSelf);
        Assert.Equal("Combo ×5", detail.titleText.Value);
        Assert.NotNull(detail.gmImg);
        game.ClickNamed(detail, "BuyButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.ShopMoney, game.Hub.Process);
        Assert.True(game.Controller.Screen<UIShopMoney>().GameObject.ActiveSelf);
        Assert.False(detail.GameObject.ActiveSelf);
        // The refused purchase takes no coins and gives no boosters. It only leads to the coin
        // shop.
        Assert.Equal(449, game.Hub.TotalMoney);
        Assert.Equal(0, game.Hub.BFreezeTime.Count + game.Hub.BCastTopLetter.Count);
    }

    [Fact]
    public void The_details_close_with_their_picture_and_leave_with_the_shop()
    {
        var (game, shop) = Opened(coins: 0);
        game.ClickNamed(Row(shop, 0).GetRequiredComponent<UIBoosterShopElement>(), "InfoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.ClickNamed(shop.detailPopup, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(shop.detailPopup.GameObject.ActiveSelf);
        // The picture exists only while the details are open: closing must clear the reference as
        // well as hide the popup.
        Assert.Null(shop.detailPopup.gmImg);

        game.ClickNamed(Row(shop, 1).GetRequiredComponent<UIBoosterShopElement>(), "InfoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        // One press of the back key with the details open must leave the shop too and return to
        // the card, not just close the popup.
        game.Host.PressBack();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.False(shop.detailPopup.GameObject.ActiveSelf);
        Assert.False(shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pack_that_would_pass_the_most_boosters_held_is_not_sold_and_the_player_is_told()
    {
        var (game, shop) = Opened(coins: 1000);
        // The pack of 3 would bring this to MaxCount + 1, that is 997 + 3 = 1000 against the 999
        // the notice names. The 1000 coins cover the price, so money cannot be the reason for the
        // refusal.
        game.Hub.BFreezeTime.Count = Booster.MaxCount - 2;
        game.ClickNamed(Row(shop, 0).GetRequiredComponent<UIBoosterShopElement>(), "BuyButton");
        Assert.Equal(1000, game.Hub.TotalMoney);
        Assert.Equal(Booster.MaxCount - 2, game.Hub.BFreezeTime.Count);
        var notice = game.Controller.shareNotice!;
        Assert.True(notice.IsShowing);
        // The text is compared with the same language entry, and the next check pins the number
        // itself, so a changed limit is noticed.
        Assert.Equal(Alphamerge.Lang.LanguageManager.Instance.Format("ShopBooster", "TooMany", Booster.MaxCount), notice.Message);
        Assert.Contains("999", notice.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives the lesson's step, the id of the pack it hands out and the step that must
    /// follow.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.FreezeTimeBooster_2, 0, TutorialStep.PrepareFreezeTimeBooster_3)]
    [InlineData(TutorialStep.CastTopLetterBooster_2, 1, TutorialStep.PrepareCastTopLetterBooster_3)]
    public void At_a_booster_lesson_only_its_pack_is_free_the_list_holds_and_the_details_are_refused(
        TutorialStep step, int freeRow, TutorialStep next)
    {
        var (game, shop) = Opened(coins: 1000, step);
        foreach (var row in shop.currShopElements!)
        {
            // The two buttons exclude each other. In the freeze lesson row 0 shows only the free
            // one, and rows 1 to 3 only the paid one.
            Assert.Equal(row.Value.id == freeRow, row.getBtn.GameObject.ActiveSelf);
            Assert.Equal(row.Value.id != freeRow, row.buyBtn.GameObject.ActiveSelf);
        }
        Assert.False(shop.scrollRect.Vertical);
        // Row 2 is not the free pack in either case, and its details must still stay shut.
        game.ClickNamed(Row(shop, 2).GetRequiredComponent<UIBoosterShopElement>(), "InfoButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(shop.detailPopup.GameObject.ActiveSelf);

        // Despite its name this is the lesson's free row, which has id 1 in the cast-top case.
        var row0 = Row(shop, freeRow).GetRequiredComponent<UIBoosterShopElement>();
        game.ClickNamed(row0, "GetButton");
        game.ClickNamed(row0, "GetButton");   // pressed again as the shop slides away: given once
        Assert.Equal(1000, game.Hub.TotalMoney);
        // Two presses must give 3, not 6, and only of the booster being taught.
        Assert.Equal(freeRow == 0 ? 3 : 0, game.Hub.BFreezeTime.Count);
        Assert.Equal(freeRow == 1 ? 3 : 0, game.Hub.BCastTopLetter.Count);
        Assert.Equal(next, game.Hub.StepTutorial);
        // Taking the gift sends the player back to the card by itself, with no press on Close.
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        // The two item ids are not formed alike: only the cast-top one ends in the amount.
        Assert.Contains(game.Game.Analytics.Events, e => e.ItemId == (freeRow == 0 ? "tutorial_freeze" : "tutorial_cast_top_3"));

        // Past the lesson the same row sells again.
        game.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        game.Host.RunFor(ScreenGame.SlideDone);
        // The row object found during the lesson is still the one in use after reopening, now with
        // its paid button back.
        Assert.True(row0.buyBtn.GameObject.ActiveSelf);
        Assert.True(shop.scrollRect.Vertical);
    }
}

/// <summary>
/// Reads the table straight from text, with no game or screen running.
/// </summary>
public sealed class BoosterShopTableTests
{
    [Fact]
    public void A_pack_with_its_kind_price_or_a_text_missing_is_left_out_with_a_fault()
    {
        var faults = new List<string>();
        // Only the first entry is whole. The second has no title, the third has id 7, which is
        // none of the four packs on sale, and the fourth has a negative cost.
        var rows = BoosterShopTable.Read("""
            { "boosters": [
              { "id": 0, "title": "FreezePack", "cost": 150, "mainDesc": "a", "otherDesc": "b", "smallPicture": "freeze-time" },
              { "id": 1, "cost": 200, "mainDesc": "a", "otherDesc": "b" },
              { "id": 7, "title": "X", "cost": 200, "mainDesc": "a", "otherDesc": "b" },
              { "id": 2, "title": "Combo", "cost": -1, "mainDesc": "a", "otherDesc": "b" }
            ] }
            """, faults);
        var row = Assert.Single(rows);
        Assert.Equal((0, "FreezePack", 150, "freeze-time"), (row.id, row.title, row.cost, row.smallPicture));
        // Four entries less the one kept leaves three rejected, and three faults in the caller's
        // list. A bad entry neither throws nor stops the rest from being read.
        Assert.Equal(3, faults.Count);
    }
}
