/*
 * Assembles the object tree of a booster panel and hands its pieces to the UIBoosterPanel
 * component, which runs the panel from then on; no state is kept here between calls. Create makes
 * the root switched off, has Button build each booster and write its parts into a view the panel
 * already owns, adds the one label both boosters share, and only then switches the root on. Button
 * in turn takes its two corner badges from Badge. UIBoosterPanel derives the label's start
 * positions from the sizes here, so a change to them moves the label too.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens.Game;

/// <summary>Builds a booster panel's widgets: two round buttons side by side and the floating not-available label,
/// whose text follows the language.</summary>
public static class UIBoosterPanelBuilder
{
    public const float ButtonSize = 120;
    /// <summary>
    /// Distance between the button centres, which sit at x -64 and 64; with buttons 120 wide this
    /// leaves a gap of 8.
    /// </summary>
    public const float ButtonSpacing = 128;
    private const float BadgeSize = 44;
    /// <summary>
    /// With the button size it sets where the label starts: 120 / 2 + 60 / 2 + 10 = 100 above the
    /// button centres, so its lower edge clears a button's top by 10.
    /// </summary>
    public const float LabelHeight = 60;
    private const float LabelWidth = 330;

    public static readonly Color FreezeTint = Color.FromHex("#6EC6FF");
    public static readonly Color TopCastTint = Color.FromHex("#B388FF");
    private static readonly Color badge = Color.FromHex("#D7263D");
    private static readonly Color glow = Color.FromHex("#FFF176");

    public static UIBoosterPanel Create(GameObject parent, PanelType type, GameField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var root = UiFactory.CreateRect(parent, type == PanelType.Card ? "BoosterPanelCard" : "BoosterPanelGame", new Vector2(ButtonSpacing * 2 + ButtonSize, ButtonSize + 60));
        // Off while it is built, because the panel's OnEnabled redraws both buttons through views
        // that are still empty at this point.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<UIBoosterPanel>();
        panel.gameField = field;
        panel.panelType = type;
        var freeze = Button(root.GameObject, "Freeze", new Vector2(-ButtonSpacing / 2, 0), FreezeTint, ScreenIcons.Snowflake, panel.fr);
        freeze.OnClick.AddListener(panel.ClickFreeze);
        var cast = Button(root.GameObject, "TopCast", new Vector2(ButtonSpacing / 2, 0), TopCastTint, ScreenIcons.CastTop, panel.topCast);
        cast.OnClick.AddListener(panel.ClickTopCast);
        // Its text is set when it floats up: it names the word from which the booster pressed opens.
        var label = Panel(root.GameObject, "NotAvailable", new Vector2(LabelWidth, LabelHeight), UIBoosterPanel.FreezeLabelStart,
            new Color(0.1f, 0.14f, 0.24f, 0.92f), LabelHeight / 2);
        label.RaycastTarget = false;
        panel.notAvailableRect = label.RectTransform;
        // One alpha for the whole label, so the fade takes the background and the text together.
        panel.notAvailableCanvasGroup = label.GameObject.AddComponent<CanvasGroup>();
        panel.notAvailableCanvasGroup.BlocksRaycasts = false;
        panel.notAvailableText = Label(label.GameObject, "Text", "", new Vector2(LabelWidth - 28, LabelHeight - 12), Vector2.Zero, 30,
            Color.White, bold: true);
        label.GameObject.SetActive(false);
        // Must stay last: enabling the panel redraws both boosters and subscribes to the game
        // process, which needs the field, the type and both views in place.
        root.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Fills the given view instead of returning a new one, since the panel's views are readonly
    /// and its redraws and clicks go through them.
    /// </summary>
    private static Button Button(GameObject parent, string name, Vector2 at, Color tint, Sprite icon, BoosterButtonView view)
    {
        var size = new Vector2(ButtonSize);
        var button = UiFactory.CreateButton(parent, name, size, tint, null, at);
        Icon(button.GameObject, "Icon", icon, size * 0.6f, Vector2.Zero);
        var image = button.GameObject.GetRequiredComponent<Image>();
        image.CornerRadius = ButtonSize / 2;
        view.image = image;
        // ClickFreeze reads this place as the start of the freeze particle's flight.
        view.rect = button.GameObject.GetRequiredComponent<RectTransform>();
        view.activeColor = tint;
        view.pressAnimation = button.GameObject.AddComponent<UIButtonAnim>();
        // The owned and none-owned badges are holders with the badge drawn inside, so that the glow, moved in as
        // their first child on the card, shines from behind the badge.
        var active = Badge(button.GameObject, "Active", badge, "0");
        view.active = active.Holder;
        view.count = active.Label;
        view.notActive = Badge(button.GameObject, "NotActive", Color.FromHex("#2E7D32"), "+").Holder;
        // A closed booster keeps its picture, greyed, with a lock where the count would be.
        var closed = UiFactory.CreateImage(button.GameObject, "Closed", Color.FromHex("#00000033"), size);
        closed.CornerRadius = ButtonSize / 2;
        // The shade spans the whole button, so it lets the pointer through: a closed booster must
        // still take the press that floats up the label.
        closed.RaycastTarget = false;
        var lockBadge = Panel(closed.GameObject, "LockBadge", new Vector2(52), new Vector2(40, 40), Color.FromHex("#3B4A6B"), 26);
        lockBadge.RaycastTarget = false;
        Icon(lockBadge.GameObject, "Lock", ScreenIcons.Lock, new Vector2(60), new Vector2(0, 2));
        view.closed = closed.GameObject;
        var glowImage = Icon(button.GameObject, "Glow", ScreenIcons.Halo, new Vector2(BadgeSize * 2.2f), Vector2.Zero);
        glowImage.Color = glow;
        view.glowRect = glowImage.RectTransform;
        glowImage.GameObject.SetActive(false);
        return button;
    }

    private static (GameObject Holder, Text Label) Badge(GameObject button, string name, Color color, string value)
    {
        // Centred at (42, 42), the badge reaches from 20 to 64 on each axis, 4 past the button's
        // edge at 60.
        var holder = UiFactory.CreateRect(button, name, new Vector2(BadgeSize), new Vector2(42, 42));
        var face = Panel(holder.GameObject, "Badge", new Vector2(BadgeSize), Vector2.Zero, color, BadgeSize / 2);
        face.RaycastTarget = false;
        var label = Label(holder.GameObject, "Count", value, new Vector2(BadgeSize - 4), Vector2.Zero, 28, Color.White, bold: true);
        return (holder.GameObject, label);
    }
}
