/*
 * Builds three popups: the energy panel, a money popup and the booster shop. The builders follow
 * one pattern: Popup creates the window and its card, widgets are placed on the card from a layout
 * class of constants, and a close button of the common size calls the controller's matching close
 * method. The first two show their value through a Counter and return a plain UIPopup. The booster
 * shop instead stores three empty labels in UIShopBoosters, two of them made by OwnedRow, and they
 * stay blank until something writes to them.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The energy panel and the two shops: for now what the player has, and a button to close.
public static partial class ScreensSceneBuilder
{
    /// <summary>The close button the three share.</summary>
    private static readonly Vector2 shopCloseSize = new(320, 110);

    /// <summary>
    /// Positions count from the card's centre, so the 560-high card reaches from 280 to -280. From
    /// the top, the title spans 240 to 160, the bolt 135 to -15 and the close button -135 to -245,
    /// which leaves 35 below it. A change to the height has to move the title and the button as
    /// well.
    /// </summary>
    private static class EnergyPanelLayout
    {
        public static readonly Vector2 Size = new(600, 560);
        public static readonly Vector2 TitleSize = new(520, 80);
        public static readonly Vector2 TitleAt = new(0, 200);
        public const float TitleFontSize = 48;
        public static readonly Vector2 BoltSize = new(150, 150);
        public static readonly Vector2 BoltAt = new(0, 60);
        public static readonly Vector2 CounterAt = new(0, -60);
        public static readonly Vector2 CloseAt = new(0, -190);
    }

    /// <summary>
    /// The 520-high card ends at -260 and the close button at -170 - 55 = -225, the same 35 margin
    /// as on the energy panel. There is no title here, so the coin sits higher, from 195 to 45.
    /// </summary>
    private static class ShopMoneyLayout
    {
        public static readonly Vector2 Size = new(600, 520);
        public static readonly Vector2 CoinSize = new(150, 150);
        public static readonly Vector2 CoinAt = new(0, 120);
        public static readonly Vector2 CounterAt = new(0, -10);
        public static readonly Vector2 CloseAt = new(0, -170);
    }

    /// <summary>
    /// Sizes and places for the booster shop, in two frames: badges, coins panel, title and close
    /// button are placed from the card's centre, while the count disc, coin icon and money text are
    /// placed from the centre of the badge or panel that holds them.
    /// </summary>
    private static class ShopBoostersLayout
    {
        public static readonly Vector2 Size = new(600, 600);
        public static readonly Vector2 TitleSize = new(520, 80);
        public static readonly Vector2 TitleAt = new(0, 220);
        public const float TitleFontSize = 50;
        public static readonly Vector2 FreezeAt = new(-130, 60);
        public static readonly Vector2 CastTopAt = new(130, 60);
        // A booster's round badge with the number owned on a small disc at its lower right.
        public static readonly Vector2 BadgeSize = new(130, 130);
        /// <summary>
        /// Half of the 130 badge side, which makes the square panel a circle; change it together
        /// with BadgeSize. CountRadius (64 / 2) and CoinsRadius (80 / 2) follow the same rule.
        /// </summary>
        public const float BadgeRadius = 65;
        public static readonly Vector2 BadgeIconSize = new(80, 80);
        public static readonly Vector2 CountSize = new(64, 64);
        /// <summary>
        /// The disc reaches 50 + 32 = 82 to the right and 45 + 32 = 77 down, past the badge's own
        /// 65, so it overhangs the rim. On the card its foot is at 60 - 77 = -17, still above the
        /// coins panel, which starts at -50.
        /// </summary>
        public static readonly Vector2 CountAt = new(50, -45);
        public const float CountRadius = 32;
        public static readonly Vector2 CountTextSize = new(56, 48);
        public const float CountFontSize = 34;
        public static readonly Vector2 CoinsSize = new(260, 80);
        public static readonly Vector2 CoinsAt = new(0, -90);
        public const float CoinsRadius = 40;
        public static readonly Vector2 CoinIconSize = new(58, 58);
        public static readonly Vector2 CoinIconAt = new(-88, 0);
        public static readonly Vector2 MoneySize = new(160, 56);
        /// <summary>
        /// The text spans -48 to 112 inside a panel that is 130 to each side, leaving 11 between it
        /// and the coin, which ends at -59.
        /// </summary>
        public static readonly Vector2 MoneyAt = new(32, 0);
        public const float MoneyFontSize = 40;
        public static readonly Vector2 CloseAt = new(0, -215);
    }

    /// <summary>
    /// The counter is told to show energy by showsEnergy: true. Nothing is stored on the popup, so
    /// later code has no field on it that leads to the bolt or the counter.
    /// </summary>
    private static UIPopup BuildEnergyPanel(GameObject root, UIController controller)
    {
        var popup = Popup<UIPopup>(root, "EnergyPanel", EnergyPanelLayout.Size, out var card);
        Localized(card.GameObject, "Title", "EnergyPanel", "TimeToSleep", EnergyPanelLayout.TitleSize, EnergyPanelLayout.TitleAt,
            EnergyPanelLayout.TitleFontSize, Palette.Ink, bold: true);
        Icon(card.GameObject, "Bolt", ScreenIcons.Bolt, EnergyPanelLayout.BoltSize, EnergyPanelLayout.BoltAt);
        Counter(card.GameObject, "Energy", EnergyPanelLayout.CounterAt, showsEnergy: true, Palette.Ink);
        TextButton(card.GameObject, "Close", "Global", "Close", shopCloseSize, EnergyPanelLayout.CloseAt, Palette.SkyDeep,
            controller.ClickCloseEnergyPanel);
        return popup;
    }

    /// <summary>
    /// Here showsEnergy: false makes the same Counter widget show money, at its default font size,
    /// under a large coin picture.
    /// </summary>
    private static UIPopup BuildShopMoney(GameObject root, UIController controller)
    {
        var popup = Popup<UIPopup>(root, "ShopMoney", ShopMoneyLayout.Size, out var card);
        Icon(card.GameObject, "Coin", ScreenIcons.Coin, ShopMoneyLayout.CoinSize, ShopMoneyLayout.CoinAt);
        Counter(card.GameObject, "Money", ShopMoneyLayout.CounterAt, showsEnergy: false, Palette.Ink);
        TextButton(card.GameObject, "Close", "Global", "Close", shopCloseSize, ShopMoneyLayout.CloseAt, Palette.SkyDeep,
            controller.ClickCloseMoneyShop);
        return popup;
    }

    /// <summary>
    /// Unlike the other two popups, this one has its own component type, because its three numbers
    /// are written through fields. Each label is made empty and assigned before the popup is
    /// returned.
    /// </summary>
    private static UIShopBoosters BuildShopBoosters(GameObject root, UIController controller)
    {
        var popup = Popup<UIShopBoosters>(root, "ShopBoosters", ShopBoostersLayout.Size, out var card);
        var c = card.GameObject;
        Localized(c, "Title", "ShopBooster", "Title", ShopBoostersLayout.TitleSize, ShopBoostersLayout.TitleAt,
            ShopBoostersLayout.TitleFontSize, Palette.Ink, bold: true);
        // The tints come from UIBoosterPanelBuilder, so a colour changed there changes the badges
        // here as well.
        popup.freezeTimeBoosterValueText = OwnedRow(c, "Freeze", ScreenIcons.Snowflake, UIBoosterPanelBuilder.FreezeTint,
            ShopBoostersLayout.FreezeAt);
        popup.castTopLetterValueText = OwnedRow(c, "CastTop", ScreenIcons.CastTop, UIBoosterPanelBuilder.TopCastTint,
            ShopBoostersLayout.CastTopAt);
        var coins = Panel(c, "Money", ShopBoostersLayout.CoinsSize, ShopBoostersLayout.CoinsAt, Palette.PanelShade,
            ShopBoostersLayout.CoinsRadius);
        coins.RaycastTarget = false;
        Icon(coins.GameObject, "Coin", ScreenIcons.Coin, ShopBoostersLayout.CoinIconSize, ShopBoostersLayout.CoinIconAt);
        popup.moneyText = Label(coins.GameObject, "Value", "", ShopBoostersLayout.MoneySize, ShopBoostersLayout.MoneyAt,
            ShopBoostersLayout.MoneyFontSize, Palette.Ink, bold: true);
        TextButton(c, "Close", "Global", "Close", shopCloseSize, ShopBoostersLayout.CloseAt, Palette.SkyDeep,
            controller.ClickCloseShopBoosters);
        return popup;
    }

    /// <summary>A booster's round picture with the number owned beside it.</summary>
    private static Text OwnedRow(GameObject parent, string name, Sprite icon, Color tint, Vector2 position)
    {
        var badge = Panel(parent, name, ShopBoostersLayout.BadgeSize, position, tint, ShopBoostersLayout.BadgeRadius);
        // Badge and disc are only pictures, so they are taken out of pointer hits; the row has no
        // click handler.
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", icon, ShopBoostersLayout.BadgeIconSize, Vector2.Zero);
        var count = Panel(badge.GameObject, "Count", ShopBoostersLayout.CountSize, ShopBoostersLayout.CountAt, Palette.Warm,
            ShopBoostersLayout.CountRadius);
        count.RaycastTarget = false;
        // The label is a child of the disc, which is a child of the badge, so moving the badge
        // carries the number along. The caller must keep the returned text, as no other reference
        // to it is kept here.
        return Label(count.GameObject, "Value", "", ShopBoostersLayout.CountTextSize, Vector2.Zero, ShopBoostersLayout.CountFontSize,
            Color.White, bold: true);
    }
}
