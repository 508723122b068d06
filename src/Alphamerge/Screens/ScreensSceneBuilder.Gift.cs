/*
 * Builds the gift popup, the small button on the map that leads to it, and the balance panel shown
 * over a popup. BuildGiftPopup lays two groups of the card's size over each other: the wrapped
 * gift, active at first, and the result, inactive until a prize is shown. UIGiftPopup gets both
 * groups and the blank texts to fill. BuildSmallGift needs the finished popup and the map's bar,
 * so it has to run after both are built.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The gift button under the map's bar and the popup it opens.
public static partial class ScreensSceneBuilder
{
    // Narrow enough to stand in the margin left of the path's left-hand words (whose places start 110 units in), and
    // short enough to end above the VK corner under it.
    private static readonly Vector2 smallGiftSize = new(96, 124);
    /// <summary>The button's top edge lies this far under the bar; its x slides, measured from the screen's left edge.</summary>
    private const float SmallGiftBelowBar = -16;
    /// <summary>
    /// The larger, open picture reaches down to 16 - 40 = -24 and the timer's top is at -44 + 16 =
    /// -28, so they stay 4 units apart.
    /// </summary>
    private static readonly Vector2 smallGiftPictureAt = new(0, 16);
    private static readonly Vector2 smallGiftOpenSize = new(80, 80);
    private static readonly Vector2 smallGiftClosedSize = new(72, 72);
    private static readonly Vector2 smallGiftTimerSize = new(90, 32);
    private static readonly Vector2 smallGiftTimerAt = new(0, -44);

    private static readonly Vector2 giftCardSize = new(600, 800);
    private static readonly Vector2 giftTitleAt = new(0, 340);
    /// <summary>
    /// The cross covers x from 217 to 303, clear of the title, which ends at 200, and overhangs the
    /// card's corner by 3 units.
    /// </summary>
    private static readonly Vector2 giftCloseAt = new(260, 360);
    private static readonly Vector2 giftAt = new(0, 90);
    private static readonly Vector2 giftSize = new(320, 320);
    private static readonly Vector2 giftHintAt = new(0, -150);
    private static readonly Vector2 giftButtonAt = new(0, -300);
    /// <summary>
    /// The result stacks downwards with gaps of 15: the prize ends at -20, its text runs from -35
    /// to -105 and the value from -120 to -200. Changing one size means moving its neighbours.
    /// </summary>
    private static readonly Vector2 prizeAt = new(0, 110);
    private static readonly Vector2 prizeSize = new(260, 260);
    private static readonly Vector2 prizeTextAt = new(0, -70);
    private static readonly Vector2 prizeValueAt = new(0, -160);
    /// <summary>
    /// The card's top edge is at 400, so the 80 high balance, from 430 to 510, floats above it.
    /// </summary>
    private static readonly Vector2 giftMoneyAt = new(0, 470);

    /// <summary>The booms of the burst and the one coin that flies to the balance.</summary>
    private const int GiftBooms = 3;

    private static UIGiftPopup BuildGiftPopup(GameObject root, UIController controller)
    {
        var popup = Popup<UIGiftPopup>(root, "GiftPopup", giftCardSize, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        // Linked both ways: the popup calls the controller, and the controller can reach the
        // popup.
        controller.giftPopup = popup;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        popup.gameParticles.CreatePools(GiftBooms, 0, PopupParticles);
        Localized(c, "Title", "Gift", "Title", new Vector2(400, 80), giftTitleAt, 50, Palette.Ink, bold: true);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(86, 86), giftCloseAt, Palette.Warm, popup.ClickCloseBtn);

        // Made before the gift group, so the halo, 1.3 times the gift's size (416 units), lies
        // behind the gift and shows around it.
        popup.particleBoom = Icon(c, "ParticleBoom", ScreenIcons.Halo, giftSize * 1.3f, giftAt);
        popup.particleBoom.GameObject.SetActive(false);

        // Centred and as large as the card, so positions inside the group are the same as
        // positions on the card.
        var wrapped = Rect(c, "GiftGroup", giftCardSize, Vector2.Zero);
        popup.giftCanvasGroup = wrapped.GameObject.AddComponent<CanvasGroup>();
        var gift = Icon(wrapped.GameObject, "Gift", EconomyIcons.GiftClosed, giftSize, giftAt);
        // The picture must take raycasts for its Button to be tapped. It shares its handler with
        // the Open button, so either one may start the opening.
        gift.RaycastTarget = true;
        gift.GameObject.AddComponent<Button>().OnClick.AddListener(popup.ClickGetGift);
        popup.giftRect = gift.RectTransform;
        Localized(wrapped.GameObject, "Hint", EconomySection, "GiftTapHint", new Vector2(500, 90), giftHintAt, 32, Palette.InkSoft);
        TextButton(wrapped.GameObject, "OpenButton", "Gift", "Open", PieceLayout.WideButtonSize, giftButtonAt, Palette.Play, popup.ClickGetGift, 44);

        var result = Rect(c, "ResultGroup", giftCardSize, Vector2.Zero);
        popup.resultCanvasGroup = result.GameObject.AddComponent<CanvasGroup>();
        popup.resultImage = Rect(result.GameObject, "ResultImage", prizeSize, prizeAt);
        popup.resultText = Label(result.GameObject, "ResultText", "", new Vector2(520, 70), prizeTextAt, 40, Palette.Ink, bold: true);
        var value = Panel(result.GameObject, "ResultPanelValue", new Vector2(220, 80), prizeValueAt, Palette.PanelShade, 40);
        value.RaycastTarget = false;
        popup.resultPanelValue = value.GameObject;
        popup.resultIconItem = Icon(value.GameObject, "Coin", ScreenIcons.Coin, new Vector2(58, 58), new Vector2(-60, 0));
        popup.resultItemValue = Label(value.GameObject, "Value", "", new Vector2(120, 56), new Vector2(30, 0), 40, Palette.Warm, bold: true);
        // Stands exactly where the Open button stood, so the main button keeps its place when the
        // groups change. It closes the popup just as the cross does.
        TextButton(result.GameObject, "ContinueButton", "Global", "Continue", PieceLayout.WideButtonSize, giftButtonAt, Palette.Play, popup.ClickCloseBtn, 44);
        result.GameObject.SetActive(false);

        (popup.animMoneyPanel, popup.moneyText) = MoneyRoll(popup.InnerRectTr.GameObject, giftMoneyAt);
        return popup;
    }

    /// <summary>The balance shown over a popup while coins roll in; hidden until then.</summary>
    internal static (CanvasGroup, Text) MoneyRoll(GameObject parent, Vector2 position)
    {
        var panel = Panel(parent, "AnimMoney", new Vector2(240, 80), position, Palette.Bar, 40);
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Touches pass through to whatever lies under the balance while coins roll.
        group.BlocksRaycasts = false;
        group.Alpha = 0;
        Icon(panel.GameObject, "Coin", ScreenIcons.Coin, new Vector2(58, 58), new Vector2(-76, 0));
        var text = Label(panel.GameObject, "MoneyText", "", new Vector2(150, 60), new Vector2(28, 0), 40, Color.White, bold: true);
        // Hidden twice, by alpha 0 and by being inactive: the caller has to undo both to show it,
        // and gets the group and the text for that.
        panel.GameObject.SetActive(false);
        return (group, text);
    }

    private static UISmallGift BuildSmallGift(GameObject mapBar, UIController controller, UIGiftPopup popup)
    {
        var rect = Rect(mapBar, "SmallGift", smallGiftSize, new Vector2(UISmallGift.HiddenX, SmallGiftBelowBar), Vector2.Zero);
        // With the anchor at the bar's lower left corner and the pivot at the button's upper left,
        // x places its left edge and y = -16 its top edge, 16 under the bar.
        rect.Pivot = new Vector2(0, 1);
        var gift = rect.GameObject.AddComponent<UISmallGift>();
        gift.uiController = controller;
        gift.giftPopup = popup;
        gift.rect = rect;
        var hit = Panel(rect.GameObject, "Button", smallGiftSize, Vector2.Zero, Palette.Bar.WithAlpha(0.85f), 24);
        hit.GameObject.AddComponent<Button>().OnClick.AddListener(gift.ClickGift);
        hit.GameObject.AddComponent<UIButtonAnim>();
        // Both pictures share one centre and neither is switched off here; UISmallGift gets both
        // as objects to switch between.
        gift.giftOpen = Icon(rect.GameObject, "GiftOpen", EconomyIcons.GiftOpen, smallGiftOpenSize, smallGiftPictureAt).GameObject;
        gift.giftClose = Icon(rect.GameObject, "GiftClose", EconomyIcons.GiftClosed, smallGiftClosedSize, smallGiftPictureAt).GameObject;
        gift.timeValueText = Label(rect.GameObject, "Time", "", smallGiftTimerSize, smallGiftTimerAt, 22, Color.White, bold: true);
        return gift;
    }
}
