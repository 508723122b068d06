/*
 * Builds the energy popup with its fixed top and three panels for full, empty and partly filled
 * energy. The panels lie over each other in the same place and are handed to UIEnergyPanel, which
 * needs the references to switch between them. The empty and the available panel each get their
 * own restore button from RestoreButton, and both buttons call the same method. Texts for the
 * recovery time and the costs start empty and are stored in the popup to be filled later.
 */
using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The energy popup: its three state panels share the card's top (title, bolt, counter) and fill its bottom half.
public static partial class ScreensSceneBuilder
{
    /// <summary>The texts of the energy, coin and gift screens that no older section holds.</summary>
    internal const string EconomySection = "Economy";

    private static readonly Vector2 energyCardSize = new(600, 720);
    private static readonly Vector2 energyTitleAt = new(0, 300);
    private static readonly Vector2 energyBoltAt = new(0, 175);
    private static readonly Vector2 energyCounterAt = new(0, 70);
    private static readonly Vector2 energyCloseAt = new(260, 320);
    private static readonly Vector2 energyMessageAt = new(0, -45);
    private static readonly Vector2 energyMessageSize = new(520, 110);
    /// <summary>
    /// The buttons are 104 high, so the first covers -123 to -227 and the second -243 to -347. That
    /// leaves 16 units between them and 13 above the card's bottom at -360.
    /// </summary>
    private static readonly Vector2 energyFirstButtonAt = new(0, -175);
    private static readonly Vector2 energySecondButtonAt = new(0, -295);
    private static readonly Vector2 energyButtonSize = new(480, 104);

    private static UIEnergyPanel BuildEnergyPanel(GameObject root, UIController controller)
    {
        var popup = Popup<UIEnergyPanel>(root, "EnergyPanel", energyCardSize, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        // The popup keeps the localizing component and not the text, because the section and the
        // key that decide the title are held there.
        popup.title = Localized(c, "Title", UIEnergyPanel.Section, "TimeToSleep", new Vector2(460, 80), energyTitleAt, 48, Palette.Ink, bold: true)
            .GameObject.GetRequiredComponent<LocalizationUIText>();
        var glow = Panel(c, "BoltBadge", new Vector2(150, 150), energyBoltAt, Palette.PanelShade, 75);
        glow.RaycastTarget = false;
        Icon(glow.GameObject, "Bolt", ScreenIcons.Bolt, new Vector2(110, 110), Vector2.Zero);
        Counter(c, "EnergyValue", energyCounterAt, showsEnergy: true, Palette.Ink, 46);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(86, 86), energyCloseAt, Palette.Warm, controller.ClickCloseEnergyPanel);

        // Each state panel is as large as the card and centred on it, so positions inside a panel
        // are the same as positions on the card and the shared constants fit both.
        var full = Rect(c, "FullEnergyPanel", energyCardSize, Vector2.Zero).GameObject;
        Localized(full, "Message", EconomySection, "EnergyFullMessage", energyMessageSize, energyMessageAt, 34, Palette.InkSoft);
        TextButton(full, "PlayOn", "Global", "Continue", energyButtonSize, energyFirstButtonAt, Palette.Play, controller.ClickCloseEnergyPanel, 42);
        popup.fullEnergyPanel = full;

        var empty = Rect(c, "EmptyEnergyPanel", energyCardSize, Vector2.Zero).GameObject;
        // The recovery time takes the place that the message has in the other two panels.
        popup.recoveryTime = Label(empty, "RecoveryTime", "", energyMessageSize, energyMessageAt, 34, Palette.InkSoft);
        popup.emptyRestoreCost = RestoreButton(empty, popup.RecoveryEnergyByMoney);
        // The video button exists in the empty panel alone, and the popup keeps its GameObject, so
        // it can be hidden without touching the coin button above it.
        popup.energyRecoveryByRwdAd = TextButton(empty, "RecoveryByVideo", UIEnergyPanel.Section, "RestoreForVideo", energyButtonSize,
            energySecondButtonAt, Palette.Violet, popup.RecoveryEnergyByRewardedAds, 36).GameObject;
        popup.emptyEnergyPanel = empty;

        var available = Rect(c, "AvailableEnergyPanel", energyCardSize, Vector2.Zero).GameObject;
        Localized(available, "Message", EconomySection, "EnergyAvailableMessage", energyMessageSize, energyMessageAt, 34, Palette.InkSoft);
        // This is a second cost text, separate from the empty panel's, so a change of price has to
        // be written to both.
        popup.availableRestoreCost = RestoreButton(available, popup.RecoveryEnergyByMoney);
        popup.availableEnergyPanel = available;
        return popup;
    }

    /// <summary>The button that restores the energy for coins, its price at its right end; returns the price's text.</summary>
    private static Text RestoreButton(GameObject panel, Action onClick)
    {
        var button = Button(panel, "RestoreForCoins", energyButtonSize, energyFirstButtonAt, Palette.Play, onClick);
        // The label is 300 wide around -70 and ends at 80, where the price box, 100 wide around
        // 130, begins. A longer translation shrinks inside its box and doesn't run into the price.
        Localized(button.GameObject, "Label", UIEnergyPanel.Section, "Restore", new Vector2(300, 70), new Vector2(-70, 4), 38, Color.White, bold: true);
        var cost = Label(button.GameObject, "Cost", "", new Vector2(100, 60), new Vector2(130, 4), 36, Color.White, bold: true);
        Icon(button.GameObject, "Coin", ScreenIcons.Coin, new Vector2(52, 52), new Vector2(200, 4));
        return cost;
    }
}
