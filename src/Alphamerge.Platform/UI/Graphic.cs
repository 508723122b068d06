using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Something an interface object shows in its rectangle, and the target that pointer input hits.</summary>
/// <remarks>Its canvas draws it in hierarchy order. A graphic is hit wherever its rectangle is, whatever its alpha:
/// an invisible image still takes touches unless <see cref="RaycastTarget"/> is off.</remarks>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether pointer input can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>The control whose state tints this graphic (pressed, disabled), if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Adds the graphic's drawing; colours go through <see cref="GraphicPainter.Shade"/> for the control's
    /// tint and the groups' alpha.</summary>
    protected internal abstract void OnPaint(in GraphicPainter painter);

    /// <summary>Whether a point of the rectangle's own space takes a hit; the whole rectangle does unless overridden.</summary>
    protected internal virtual bool IsRaycastLocationValid(Vector2 local, RectF rect) => rect.Contains(local);

    protected internal override void OnCreated() => _ = RectTransform;

    protected override void OnCloned(CloneMap map)
    {
        rectTransform = map.MapOrNull(rectTransform);
        TintSource = null;
    }

    internal void Render(DrawList list, FrameView view, RectF rect, in Matrix3x2 toScreen, float alpha, bool interactable, RectF clip)
    {
        var tint = TintSource is { IsLive: true } source ? source.CurrentTint(interactable) : Color.White;
        OnPaint(new GraphicPainter(list, view, rect, toScreen, alpha, tint, clip));
    }
}
