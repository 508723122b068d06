using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The coin shop: a picture that rises behind the card's top edge, the balance, and a list of cells.
public static partial class ScreensSceneBuilder
{
    // The card sits low enough, and its picture is small enough, that the picture rising over the card's top stays
    // under the bar of the map or of the game behind, whose coin and energy counters must stay readable.
    private static readonly Vector2 shopCardSize = new(620, 860);
    private static readonly Vector2 shopCardAt = new(0, -40);
    private const float ShopCardTop = 390;
    private static readonly Vector2 shopPictureSize = new(150, 150);
    private static readonly Vector2 shopTitleAt = new(0, 370);
    private static readonly Vector2 shopCloseAt = new(270, 410);
    private static readonly Vector2 shopBalanceAt = new(0, 280);
    private static readonly Vector2 shopListSize = new(580, 580);
    private static readonly Vector2 shopListAt = new(0, -100);
    private static readonly Vector2 shopCellSize = new(560, 150);
    private static readonly Vector2 shopHeaderSize = new(560, 70);
    private static readonly Vector2 shopCellIconAt = new(-215, 0);
    // Clear of the picture at the left and the button at the right by a margin, so a tip never touches its button.
    private static readonly Vector2 shopCellTextSize = new(250, 120);
    private static readonly Vector2 shopCellTextAt = new(-30, 0);
    private static readonly Vector2 shopCellButtonSize = new(150, 90);
    private static readonly Vector2 shopCellButtonAt = new(190, 0);

    private static UIShopMoney BuildShopMoney(GameObject root, UIController controller)
    {
        var popup = Popup<UIShopMoney>(root, "ShopMoney", shopCardSize, out var card, shopCardAt);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);

        // Behind the card, so that it rises out from under its top edge.
        var holder = Rect(popup.InnerRectTr.GameObject, "PictureHolder", new Vector2(1, 1), new Vector2(0, ShopCardTop));
        holder.GameObject.SetAsFirstSibling();
        popup.catImageRect = Icon(holder.GameObject, "CatImage", EconomyIcons.CoinPile, shopPictureSize, new Vector2(0, UIShopMoney.PictureHiddenY)).RectTransform;
        popup.catImageRect.Pivot = new Vector2(0.5f, 0);

        Localized(c, "Title", EconomySection, "ShopTitle", new Vector2(420, 80), shopTitleAt, 50, Palette.Ink, bold: true);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(86, 86), shopCloseAt, Palette.Warm, controller.ClickCloseMoneyShop);
        var balance = Panel(c, "Balance", new Vector2(260, 80), shopBalanceAt, Palette.PanelShade, 40);
        balance.RaycastTarget = false;
        Icon(balance.GameObject, "Coin", ScreenIcons.Coin, new Vector2(58, 58), new Vector2(-88, 0));
        Counter(balance.GameObject, "Value", new Vector2(32, 0), showsEnergy: false, Palette.Ink, 40)
            .RectTransform.SizeDelta = new Vector2(160, 56);
        (popup.animMoneyPanel, popup.moneyText) = MoneyRoll(c, shopBalanceAt);

        var scroll = UiFactory.CreateScrollView(c, "List", shopListSize, shopListSize.Y, shopListAt);
        scroll.MovementType = ScrollMovementType.Clamped;
        popup.scrollRect = scroll;
        var list = scroll.Content!.GameObject;

        var free = ShopCell(list, "FreeCell", Palette.Warm.WithAlpha(0.18f), ScreenIcons.Coin);
        Localized(free.GameObject, "Title", EconomySection, "FreePackTitle", new Vector2(shopCellTextSize.X, 56), shopCellTextAt + new Vector2(0, 28), 34,
            Palette.Ink, bold: true);
        Localized(free.GameObject, "Text", EconomySection, "FreePackText", new Vector2(shopCellTextSize.X, 50), shopCellTextAt + new Vector2(0, -30), 30,
            Palette.InkSoft);
        TextButton(free.GameObject, "TakeButton", EconomySection, "Take", shopCellButtonSize, shopCellButtonAt, Palette.Play,
            () => popup.ClickBuyMoney(UIShopMoney.FreePackCoins), 36);
        popup.freeCell = free.GameObject;

        var header = Rect(list, "EarnHeader", shopHeaderSize, Vector2.Zero, new Vector2(0.5f, 1));
        Localized(header.GameObject, "Text", EconomySection, "EarnTitle", shopHeaderSize, Vector2.Zero, 38, Palette.Ink, bold: true);
        var words = EarnCell(list, "EarnWords", ScreenIcons.Star, "EarnWords", popup.ClickEarn);
        var chests = EarnCell(list, "EarnChests", EconomyIcons.Chest, "EarnChests", popup.ClickEarn);
        var gift = EarnCell(list, "EarnGift", EconomyIcons.GiftClosed, "EarnGift", popup.ClickEarn, ("Gift", "Open"));
        var video = EarnCell(list, "EarnVideo", ScreenIcons.Restart, "EarnVideo", popup.ClickEarn);
        popup.videoCell = video.GameObject;
        popup.earnCells = [header, words, chests, gift, video];
        return popup;
    }

    /// <summary>A cell of the shop's list with its picture at the left; placed by the shop as it lays out the list.</summary>
    private static RectTransform ShopCell(GameObject list, string name, Color tint, Sprite icon)
    {
        var cell = Panel(list, name, shopCellSize, Vector2.Zero, tint, 30);
        cell.RaycastTarget = false;
        // Both anchors share one point, so the cell keeps its 560 by 150 size and its position
        // counts from the list's top centre.
        cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        Icon(cell.GameObject, "Icon", icon, new Vector2(96, 96), shopCellIconAt);
        return cell.RectTransform;
    }

    /// <summary>
    /// Without a button argument the caption is the key GoPlay of the economy section; the gift
    /// cell passes ("Gift", "Open") instead. The handler gets no arguments, so cells that share
    /// one, as the four earn cells do, look the same to it.
    /// </summary>
    private static RectTransform EarnCell(GameObject list, string name, Sprite icon, string key, Action onClick,
        (string Section, string Key)? button = null)
    {
        var (buttonSection, buttonKey) = button ?? (EconomySection, "GoPlay");
        var cell = ShopCell(list, name, Palette.PanelShade, icon);
        Localized(cell.GameObject, "Text", EconomySection, key, shopCellTextSize, shopCellTextAt, 30, Palette.Ink);
        TextButton(cell.GameObject, "GoButton", buttonSection, buttonKey, shopCellButtonSize, shopCellButtonAt, Palette.SkyDeep, onClick, 34);
        return cell;
    }
}
