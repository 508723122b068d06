using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Builds the usual interface pieces in code, wired together, for screens to adjust.</summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(SceneGraph scene, string name, int sortOrder = 0, GameObject? parent = null)
    {
        var canvas = scene.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        _ = canvas.RectTransform;
        return canvas;
    }

    /// <summary>An empty rectangle of a fixed size, anchored at its parent's centre.</summary>
    public static RectTransform CreateRect(GameObject parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform CreateStretched(GameObject parent, string name)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetStretch();
        return rect;
    }

    public static Image CreateImage(GameObject parent, string name, Color color, Vector2 size, Vector2 anchoredPosition = default)
    {
        var image = CreateRect(parent, name, size, anchoredPosition).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A text filling its parent, centred, that lets touches through to what is behind it.</summary>
    public static Text CreateText(GameObject parent, string name, string value, float fontSize = 28, Color? color = null)
    {
        var text = CreateStretched(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with an optional centred label as its child "Label".</summary>
    public static Button CreateButton(GameObject parent, string name, Vector2 size, Color color, string? label = null, Vector2 anchoredPosition = default)
    {
        var image = CreateImage(parent, name, color, size, anchoredPosition);
        image.CornerRadius = MathF.Min(size.X, size.Y) / 4;
        var button = image.GameObject.AddComponent<Button>();
        if (label is not null) CreateText(image.GameObject, "Label", label, MathF.Min(28, size.Y / 2));
        return button;
    }

    /// <summary>A toggle: a box with a check mark (child "Checkmark") shown while on.</summary>
    public static Toggle CreateToggle(GameObject parent, string name, Vector2 size, Color color, Color checkColor, bool isOn = false)
    {
        var box = CreateImage(parent, name, color, size);
        var check = CreateImage(box.GameObject, "Checkmark", checkColor, size * 0.6f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill (child "Fill") and, when a handle colour is given, a handle
    /// (child "Handle Area/Handle").</summary>
    public static Slider CreateSlider(GameObject parent, string name, Vector2 size, Color track, Color fill, Color? handle = null)
    {
        var background = CreateImage(parent, name, track, size);
        background.CornerRadius = size.Y / 2;
        var fillImage = CreateStretched(background.GameObject, "Fill").GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = size.Y / 2;
        fillImage.RaycastTarget = false;
        var slider = background.GameObject.AddComponent<Slider>();
        slider.UseColorTint = false;
        slider.FillRect = fillImage.RectTransform;
        if (handle is { } handleColor)
        {
            // The handle moves in an area inset by half its width, so it stays on the track at both ends.
            var area = CreateStretched(background.GameObject, "Handle Area");
            area.SetStretch(size.Y / 2, 0, size.Y / 2, 0);
            var knob = CreateImage(area.GameObject, "Handle", handleColor, new Vector2(size.Y * 1.4f, size.Y * 1.4f));
            knob.CornerRadius = size.Y * 0.7f;
            slider.HandleRect = knob.RectTransform;
        }
        return slider;
    }

    /// <summary>A vertical scroll view: the view (clipped, taking touches everywhere in it) and its child "Content",
    /// as wide as the view, of the given height, hanging from the view's top.</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, Vector2 size, float contentHeight, Vector2 anchoredPosition = default)
    {
        var view = CreateImage(parent, name, Color.Clear, size, anchoredPosition);
        view.GameObject.AddComponent<RectMask>();
        var content = view.GameObject.Scene.CreateObject("Content", view.GameObject).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        return scroll;
    }
}
