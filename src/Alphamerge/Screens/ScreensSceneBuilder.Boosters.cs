/*
 * Builds the booster shop popup and the detail popup that opens over it, and wires both to the
 * controller and to each other. BuildShopBoosters reads the packs from the scene data, lays out
 * the card, its counters and its list, then calls BoosterRowTemplate for a hidden pattern row and
 * BuildBoosterDetail for the second popup. The layout values above the methods are offsets from
 * the parent's centre with y upwards, and several depend on one another. What is built here starts
 * hidden or empty, and the components receive references to the pieces through their fields.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The booster shop with its rows of packs, and the popup of a pack's details over it.
public static partial class ScreensSceneBuilder
{
    // Low and small enough that the picture over the card stays under the game's score, stars and coins.
    private static readonly Vector2 boosterCardSize = new(640, 920);
    /// <summary>
    /// BoosterCardTop follows from this and the card's height: -40 + 920 / 2 = 420. Change one and
    /// the picture no longer stands on the card's edge.
    /// </summary>
    private static readonly Vector2 boosterCardAt = new(0, -40);
    private const float BoosterCardTop = 420;
    private static readonly Vector2 boosterPictureSize = new(130, 130);
    private static readonly Vector2 boosterTitleAt = new(0, 390);
    private static readonly Vector2 boosterCloseAt = new(280, 430);
    /// <summary>
    /// The counters are 70 high, so they reach from 270 to 340 and clear the list, whose top is at
    /// -70 + 640 / 2 = 250.
    /// </summary>
    private const float BoosterCountersY = 305;
    private static readonly Vector2 boosterMoneyAt = new(0, BoosterCountersY);
    private static readonly Vector2 boosterFreezeCounterAt = new(-215, BoosterCountersY);
    private static readonly Vector2 boosterCastTopCounterAt = new(215, BoosterCountersY);
    private static readonly Vector2 boosterCounterSize = new(150, 70);
    private static readonly Vector2 boosterListSize = new(600, 640);
    private static readonly Vector2 boosterListAt = new(0, -70);
    private static readonly Vector2 boosterRowSize = new(580, 156);
    private static readonly Vector2 boosterRowPictureAt = new(-212, 0);
    private static readonly Vector2 boosterRowPictureSize = new(120, 120);
    // Title, price, info and buy from left to right, each clear of the next.
    private static readonly Vector2 boosterRowTitleAt = new(-48, 32);
    /// <summary>
    /// The title spans -141 to 45, between the picture's right edge at -152 and the info button's
    /// left edge at 53, so there is little room to widen it.
    /// </summary>
    private static readonly Vector2 boosterRowTitleSize = new(186, 56);
    private static readonly Vector2 boosterRowCostAt = new(-40, -32);
    private static readonly Vector2 boosterRowInfoAt = new(88, 0);
    private static readonly Vector2 boosterRowButtonAt = new(212, 0);
    private static readonly Vector2 boosterRowButtonSize = new(140, 90);
    private const float BoosterFinishHeight = 30;

    private static readonly Vector2 detailCardSize = new(600, 820);
    private static readonly Vector2 detailTitleAt = new(0, 340);
    private static readonly Vector2 detailCloseAt = new(260, 370);
    private static readonly Vector2 detailPictureAt = new(0, 130);
    private static readonly Vector2 detailPictureSize = new(300, 300);
    private static readonly Vector2 detailMainAt = new(0, -80);
    private static readonly Vector2 detailOtherAt = new(0, -170);
    private static readonly Vector2 detailBuyAt = new(0, -310);

    /// <summary>Both counters of a combo can fly at once.</summary>
    private const int BoosterShopParticles = 2;

    /// <summary>
    /// The shop popup must exist before the row template and the detail popup, as both keep a
    /// reference to it.
    /// </summary>
    private static UIShopBoosters BuildShopBoosters(GameObject root, UIController controller)
    {
        var popup = Popup<UIShopBoosters>(root, "ShopBoosters", boosterCardSize, out var card, boosterCardAt);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, BoosterShopParticles);
        var host = root.Scene.Host;
        var json = host.Services.Content.LoadText(BoosterShopTable.Path);
        var faults = new List<string>();
        // Without the data file the shop is still built, with an empty list of packs and an error
        // in the log. Faults that Read reports are logged as warnings and don't stop the build
        // either.
        popup.boosters = json is null ? [] : BoosterShopTable.Read(json, faults);
        if (json is null) host.Log.Error($"No scene data {BoosterShopTable.Path}");
        foreach (var fault in faults) host.Log.Warning($"{BoosterShopTable.Path}: {fault}");

        // The holder hangs on the sliding inner frame, not on the card, so it moves with the
        // popup. As first sibling it comes before the shadow and the card, which puts the picture
        // behind them.
        var holder = Rect(popup.InnerRectTr.GameObject, "PictureHolder", new Vector2(1, 1), new Vector2(0, BoosterCardTop));
        holder.GameObject.SetAsFirstSibling();
        popup.catImageRect = Icon(holder.GameObject, "CatImage", EconomyIcons.Pack("big-combo"), boosterPictureSize,
            new Vector2(0, UIShopBoosters.PictureHiddenY)).RectTransform;
        // With the pivot at the bottom middle, the picture's y is that of its lower edge: at 0 it
        // stands on the card's top edge, at PictureHiddenY it starts out of view.
        popup.catImageRect.Pivot = new Vector2(0.5f, 0);

        Localized(c, "Title", UIShopBoosters.Section, "Title", new Vector2(420, 80), boosterTitleAt, 50, Palette.Ink, bold: true);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(86, 86), boosterCloseAt, Palette.Warm, controller.ClickCloseShopBoosters);
        (popup.animMoneyPanel, popup.moneyText) = MoneyRoll(c, boosterMoneyAt);
        (popup.animFreezeTimeBoosterPanel, popup.freezeTimeBoosterValueText) =
            BoosterCounter(c, "AnimFreezeTime", ScreenIcons.Snowflake, UIBoosterPanelBuilder.FreezeTint, boosterFreezeCounterAt);
        (popup.animCastTopLetterPanel, popup.castTopLetterValueText) =
            BoosterCounter(c, "AnimCastTop", ScreenIcons.CastTop, UIBoosterPanelBuilder.TopCastTint, boosterCastTopCounterAt);

        var scroll = UiFactory.CreateScrollView(c, "List", boosterListSize, boosterListSize.Y, boosterListAt);
        // Clamped stops the list at its ends instead of letting it be pulled past them.
        scroll.MovementType = ScrollMovementType.Clamped;
        popup.scrollRect = scroll;
        popup.grid = scroll.Content!;
        popup.templateShopElement = BoosterRowTemplate(popup.grid.GameObject);
        // BoosterRowTemplate knows only the grid, so the link to the shop is set here.
        popup.templateShopElement.shop = popup;
        // An empty strip as wide as a row, anchored to the top middle like the rows, so it can be
        // placed after the last one as space at the end.
        popup.cellFinish = Rect(popup.grid.GameObject, "CellFinish", new Vector2(boosterRowSize.X, BoosterFinishHeight), Vector2.Zero, new Vector2(0.5f, 1));

        // Built after the shop under the same root, so it comes later among the siblings and shows
        // over it.
        popup.detailPopup = BuildBoosterDetail(root, controller, popup);
        return popup;
    }

    /// <summary>A booster's count in a pill, shown while it rolls up after a buy.</summary>
    private static (CanvasGroup, Text) BoosterCounter(GameObject parent, string name, Sprite icon, Color tint, Vector2 position)
    {
        var panel = Panel(parent, name, boosterCounterSize, position, tint, 35);
        panel.RaycastTarget = false;
        // The group fades the pill, icon and number as one. It starts at alpha 0 and the object is
        // also switched off, so showing a counter takes both switching it on and raising the
        // alpha.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0;
        Icon(panel.GameObject, "Icon", icon, new Vector2(48, 48), new Vector2(-42, 0));
        var text = Label(panel.GameObject, "Value", "", new Vector2(80, 54), new Vector2(24, 0), 36, Palette.Ink, bold: true);
        panel.GameObject.SetActive(false);
        return (group, text);
    }

    /// <summary>
    /// Makes the pattern for one pack's row: texts empty, picture holder empty, and the row
    /// switched off so that it isn't seen in the list itself.
    /// </summary>
    private static UIBoosterShopElement BoosterRowTemplate(GameObject grid)
    {
        var row = Panel(grid, "ShopElement", boosterRowSize, Vector2.Zero, Palette.PanelShade, 30);
        row.RaycastTarget = false;
        // Anchored to the top middle of the content, a row's y counts down from the top, and rows
        // keep their places when the content's height changes.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        var element = row.GameObject.AddComponent<UIBoosterShopElement>();
        element.pictureHolder = Rect(row.GameObject, "Picture", boosterRowPictureSize, boosterRowPictureAt);
        element.titleText = Label(row.GameObject, "Title", "", boosterRowTitleSize, boosterRowTitleAt, 34, Palette.Ink, bold: true);
        var price = Rect(row.GameObject, "Price", new Vector2(160, 50), boosterRowCostAt);
        Icon(price.GameObject, "Coin", ScreenIcons.Coin, new Vector2(44, 44), new Vector2(-50, 0));
        element.costText = Label(price.GameObject, "Cost", "", new Vector2(110, 50), new Vector2(20, 0), 34, Palette.Warm, bold: true);
        element.pricePanel = price.GameObject;
        // The word "Free" takes the same spot as the price, so only one of the two should be on at
        // a time; the price is on to begin with.
        element.freeLabel = Localized(row.GameObject, "Free", UIShopBoosters.Section, "Free", new Vector2(160, 50), boosterRowCostAt, 34,
            Palette.Play, bold: true).GameObject;
        element.freeLabel.SetActive(false);
        // The handlers of these three buttons do nothing. The buttons are kept on the element so
        // that actions can be attached once the row stands for a pack.
        element.infoBtn = IconButton(row.GameObject, "InfoButton", EconomyIcons.Info, new Vector2(70, 70), boosterRowInfoAt, Palette.Quiet, () => { });
        element.buyBtn = TextButton(row.GameObject, "BuyButton", UIShopBoosters.Section, "Buy", boosterRowButtonSize, boosterRowButtonAt, Palette.Play, () => { }, 36);
        // Get has the same place and size as Buy, and both are left on here, so whatever fills a
        // row has to choose which one shows.
        element.getBtn = TextButton(row.GameObject, "GetButton", UIShopBoosters.Section, "Get", boosterRowButtonSize, boosterRowButtonAt, Palette.Warm, () => { }, 36);
        row.GameObject.SetActive(false);
        return element;
    }

    /// <summary>
    /// Takes the shop as well as the controller, because a pack's details are shown on the shop's
    /// behalf. Texts and picture stay empty until a pack is chosen.
    /// </summary>
    private static UIBoosterDetailPopup BuildBoosterDetail(GameObject root, UIController controller, UIShopBoosters shop)
    {
        var popup = Popup<UIBoosterDetailPopup>(root, "BoosterDetail", detailCardSize, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.shop = shop;
        popup.titleText = Label(c, "Title", "", new Vector2(420, 80), detailTitleAt, 46, Palette.Ink, bold: true);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(86, 86), detailCloseAt, Palette.Warm, popup.ClickCloseBtn);
        // The badge is 40 larger than the picture each way, a margin of 20 on every side, and is
        // created first so that it lies under it.
        var badge = Panel(c, "PictureBadge", detailPictureSize + new Vector2(40, 40), detailPictureAt, Palette.PanelShade, 60);
        badge.RaycastTarget = false;
        popup.img = Rect(c, "Picture", detailPictureSize, detailPictureAt);
        popup.mainDesc = Label(c, "MainDesc", "", new Vector2(520, 90), detailMainAt, 36, Palette.Ink, bold: true);
        popup.otherDesc = Label(c, "OtherDesc", "", new Vector2(520, 70), detailOtherAt, 32, Palette.InkSoft);
        popup.buyBtn = Button(c, "BuyButton", PieceLayout.WideButtonSize, detailBuyAt, Palette.Play, () => { });
        // From left to right the label spans -170 to 30, the price 45 to 155 and the coin about
        // 154 to 206. Their y of 4 matches the lift of the button's face above its lip.
        Localized(popup.buyBtn.GameObject, "Label", UIShopBoosters.Section, "Buy", new Vector2(200, 70), new Vector2(-70, 4), 42, Color.White, bold: true);
        popup.costText = Label(popup.buyBtn.GameObject, "Cost", "", new Vector2(110, 60), new Vector2(100, 4), 40, Color.White, bold: true);
        Icon(popup.buyBtn.GameObject, "Coin", ScreenIcons.Coin, new Vector2(52, 52), new Vector2(180, 4));
        return popup;
    }
}
