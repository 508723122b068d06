/*
 * Builds a booster panel in code: a root rectangle, two round buttons and a text label, with the
 * references stored on a UIBoosterPanel component. Create makes the root and the component first,
 * then calls Button once per booster, which builds one button and fills the BoosterButtonView it
 * is given. The panel's two views must therefore exist as soon as the component has been added.
 * The root is inactive during this work and is switched on as the last step before the panel is
 * returned.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Board;

/// <summary>Builds a booster panel's widgets: two round buttons side by side and the floating not-available label.</summary>
public static class UIBoosterPanelBuilder
{
    public const float ButtonSize = 120;
    /// <summary>
    /// Distance between the two button centres, not the gap: centres at -64 and 64 with 120-wide
    /// buttons leave 8 between the edges.
    /// </summary>
    public const float ButtonSpacing = 128;

    private static readonly Color freezeTint = Color.FromHex("#6EC6FF");
    private static readonly Color topCastTint = Color.FromHex("#B388FF");
    private static readonly Color badge = Color.FromHex("#FF5A5F");
    private static readonly Color glow = Color.FromHex("#FFF59D80");

    public static UIBoosterPanel Create(GameObject parent, PanelType type, GameField? field, string notAvailableText)
    {
        // The root measures 376 by 180, from 128 * 2 + 120 and 120 + 60.
        var root = UiFactory.CreateRect(parent, type == PanelType.Card ? "BoosterPanelCard" : "BoosterPanelGame", new Vector2(ButtonSpacing * 2 + ButtonSize, ButtonSize + 60));
        // Kept inactive until the references below are set, so the panel is not switched on half
        // wired.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<UIBoosterPanel>();
        panel.gameField = field;
        panel.panelType = type;
        var freeze = Button(root.GameObject, "Freeze", new Vector2(-ButtonSpacing / 2, 0), freezeTint, "*", panel.fr);
        freeze.OnClick.AddListener(panel.ClickFreeze);
        var cast = Button(root.GameObject, "TopCast", new Vector2(ButtonSpacing / 2, 0), topCastTint, "^", panel.topCast);
        cast.OnClick.AddListener(panel.ClickTopCast);
        var label = UiFactory.CreateRect(root.GameObject, "NotAvailable", new Vector2(260, 44), new Vector2(0, -17));
        panel.notAvailableRect = label;
        panel.notAvailableCanvasGroup = label.GameObject.AddComponent<CanvasGroup>();
        var text = UiFactory.CreateText(label.GameObject, "Text", notAvailableText, 26, Color.White);
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontStyle = FontStyle.Bold;
        // The label is switched off on its own object, separately from the root that is switched
        // on next.
        label.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return panel;
    }

    private static Button Button(GameObject parent, string name, Vector2 at, Color tint, string glyph, BoosterButtonView view)
    {
        var size = new Vector2(ButtonSize);
        var button = UiFactory.CreateButton(parent, name, size, tint, glyph, at);
        var image = button.GetComponent<Image>()!;
        // A radius of half the side, 60 of 120, turns the square into a circle; the 44-wide badges
        // do the same with 22.
        image.CornerRadius = ButtonSize / 2;
        view.image = image;
        view.rect = button.GetComponent<RectTransform>();
        view.activeColor = tint;
        view.pressAnimation = button;
        var active = UiFactory.CreateImage(button.GameObject, "Active", badge, new Vector2(44), new Vector2(42, 42));
        active.CornerRadius = 22;
        var count = UiFactory.CreateText(active.GameObject, "Count", "0", 26, Color.White);
        count.Alignment = TextAnchor.MiddleCenter;
        count.FontStyle = FontStyle.Bold;
        view.active = active.GameObject;
        view.count = count;
        // Shares its size and offset with the badge above, so the two overlap. This method leaves
        // active, notActive and closed switched on; the glow is the one part it hides.
        var none = UiFactory.CreateImage(button.GameObject, "NotActive", Color.FromHex("#4CAF50"), new Vector2(44), new Vector2(42, 42));
        none.CornerRadius = 22;
        UiFactory.CreateText(none.GameObject, "Plus", "+", 30, Color.White).Alignment = TextAnchor.MiddleCenter;
        view.notActive = none.GameObject;
        var closed = UiFactory.CreateImage(button.GameObject, "Closed", Color.FromHex("#00000066"), size);
        closed.CornerRadius = ButtonSize / 2;
        UiFactory.CreateText(closed.GameObject, "Lock", "?", 44, Color.White).Alignment = TextAnchor.MiddleCenter;
        view.closed = closed.GameObject;
        // The glow is 156 wide, 1.3 times the button, but its radius is 36, so it is a rounded
        // square rather than a circle.
        var glowImage = UiFactory.CreateImage(button.GameObject, "Glow", glow, size * 1.3f);
        glowImage.CornerRadius = ButtonSize * 0.3f;
        view.glowRect = glowImage.GetComponent<RectTransform>();
        glowImage.GameObject.SetActive(false);
        return button;
    }
}
