using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The pieces every screen is made of, with the looks they share.</summary>
public static class ScreenWidgets
{
    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (0..1 each way), at an offset.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var rect = UiFactory.CreateRect(parent, name, size, position);
        // Setting both anchors to one point keeps the rectangle's size fixed when the parent
        // changes size. Without an anchor, the factory's own anchoring stays.
        if (anchor is { } a) rect.AnchorMin = rect.AnchorMax = a;
        return rect;
    }

    public static Image Panel(GameObject parent, string name, Vector2 size, Vector2 position, Color color, float radius = 36)
    {
        var image = UiFactory.CreateImage(parent, name, color, size, position);
        image.CornerRadius = radius;
        return image;
    }

    public static Image Icon(GameObject parent, string name, Sprite sprite, Vector2 size, Vector2 position)
    {
        var image = UiFactory.CreateImage(parent, name, Color.White, size, position);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // An icon usually lies on a button, and would otherwise take the taps meant for it.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in a box of its own, shrunk to fit, so that long translations stay inside.</summary>
    public static Text Label(GameObject parent, string name, string value, Vector2 size, Vector2 position, float fontSize,
        Color color, bool bold = false)
    {
        var box = UiFactory.CreateRect(parent, name, size, position);
        var text = box.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.MinFontSize = 12;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Regular;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label that shows the text of a key in the current language and follows language changes.</summary>
    public static Text Localized(GameObject parent, string name, string section, string key, Vector2 size, Vector2 position,
        float fontSize, Color color, bool bold = false)
    {
        // The key stands in as the text until OnLocalize runs a few steps below; section and key
        // must be set before that call, which looks the text up by them.
        var text = Label(parent, name, key, size, position, fontSize, color, bold);
        var localization = text.GameObject.AddComponent<LocalizationUIText>();
        localization.section = section;
        localization.key = key;
        localization.OnLocalize();
        return text;
    }

    /// <summary>A rounded button with a darker lip under it, as casual games draw them.</summary>
    public static Button Button(GameObject parent, string name, Vector2 size, Vector2 position, Color color, Action onClick)
    {
        var lip = UiFactory.CreateImage(parent, name, Shade(color, 0.25f), size, position);
        // The radius follows the shorter side: a button 480 by 104 gets 104 / 2.6 = 40.
        lip.CornerRadius = MathF.Min(size.X, size.Y) / 2.6f;
        // The face is 8 units shorter and sits 4 higher, so its top edge meets the lip's and the
        // lip shows 8 units at the bottom. Contents placed on a button use the same offset of 4 to
        // be centred on the face.
        var face = UiFactory.CreateImage(lip.GameObject, "Face", color, size - new Vector2(0, 8), new Vector2(0, 4));
        face.CornerRadius = lip.CornerRadius;
        face.RaycastTarget = false;
        // The click handler and the animation sit on the lip, the parent of the face and of
        // whatever is added later, so the whole button acts as one.
        var button = lip.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        lip.GameObject.AddComponent<UIButtonAnim>();
        return button;
    }

    public static Button TextButton(GameObject parent, string name, string section, string key, Vector2 size, Vector2 position,
        Color color, Action onClick, float fontSize = 38)
    {
        var button = Button(parent, name, size, position, color, onClick);
        // The text box is 36 narrower and 22 lower than the button, which keeps shrunk text clear
        // of the rounded ends.
        Localized(button.GameObject, "Label", section, key, size - new Vector2(36, 22), new Vector2(0, 4), fontSize, Color.White, bold: true);
        return button;
    }

    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 size, Vector2 position, Color color, Action onClick)
    {
        var button = Button(parent, name, size, position, color, onClick);
        Icon(button.GameObject, "Icon", icon, size * 0.56f, new Vector2(0, 4));
        return button;
    }

    /// <summary>
    /// Moves a colour towards black and leaves its alpha alone: amount 0 changes nothing, 0.25
    /// keeps three quarters of each channel, and 1 gives black. The amount is not clamped.
    /// </summary>
    public static Color Shade(Color color, float amount) =>
        new(color.R * (1 - amount), color.G * (1 - amount), color.B * (1 - amount), color.A);

    /// <summary>A popup: a full-screen rectangle whose inner frame slides; the frame holds a white card, centred unless
    /// <paramref name="cardAt"/> moves it.</summary>
    public static T Popup<T>(GameObject parent, string name, Vector2 cardSize, out Image card, Vector2 cardAt = default) where T : UIPopup, new()
    {
        var root = UiFactory.CreateStretched(parent, name);
        var popup = root.GameObject.AddComponent<T>();
        var inner = UiFactory.CreateStretched(root.GameObject, "Inner");
        popup.innerRectTr = inner;
        var shadow = Panel(inner.GameObject, "Shadow", cardSize, cardAt + new Vector2(0, -10), new Color(0, 0, 0, 0.18f), 44);
        shadow.RaycastTarget = false;
        card = Panel(inner.GameObject, "Card", cardSize, cardAt, Palette.Panel, 44);
        // A larger text size makes the card taller rather than its texts smaller.
        card.GameObject.AddComponent<TextRoom>().Companions.Add(shadow.RectTransform);
        root.GameObject.SetActive(false);
        return popup;
    }
}
