using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

/// <summary>Draws a graphic's shapes, given in its rectangle's own space (canvas units, y up), into the frame's draw
/// list in window pixels, turned and scaled as the graphic is shown.</summary>
/// <remarks>Shapes wholly outside the clip in force (a mask above the graphic, or the window) are left out.
/// Rounded rectangles have no rotation in the draw list: a turned one is drawn upright at its turned centre.</remarks>
public readonly struct GraphicPainter
{
    private readonly Matrix3x2 toScreen;
    private readonly RectF clip;

    internal GraphicPainter(DrawList list, FrameView view, RectF rect, in Matrix3x2 toScreen, float alpha, Color tint, RectF clip)
    {
        List = list;
        View = view;
        Rect = rect;
        this.toScreen = toScreen;
        Alpha = alpha;
        Tint = tint;
        this.clip = clip;
    }

    public DrawList List { get; }

    public FrameView View { get; }

    /// <summary>The graphic's rectangle in its own space.</summary>
    public RectF Rect { get; }

    /// <summary>The product of the alphas of the canvas groups above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>The tint of the control state (pressed, disabled) of the graphic, white for none.</summary>
    public Color Tint { get; }

    public Matrix3x2 ToScreen => toScreen;

    /// <summary>A colour as it shows here: tinted by the control state and faded by the groups.</summary>
    public Color Shade(Color color)
    {
        var tinted = color * Tint;
        return tinted with { A = tinted.A * Alpha };
    }

    /// <summary>Window pixels per canvas unit along the rectangle's own x and y axes.</summary>
    public Vector2 PixelScale => new(
        MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12),
        MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22));

    /// <summary>The turn on screen in degrees, clockwise; for a mirrored graphic, the turn that follows a flip of its
    /// x axis.</summary>
    public float Rotation => IsMirrored
        ? MathF.Atan2(-toScreen.M12, -toScreen.M11) * (180f / MathF.PI)
        : MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);

    /// <summary>True when an odd number of negative scales mirror the graphic.</summary>
    // Canvas y runs up and the window's down, so an unmirrored matrix to the window has a negative determinant.
    public bool IsMirrored => toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21 > 0;

    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, toScreen);

    public RectF ScreenBounds(RectF local) => RectTransform.TransformBounds(local, toScreen);

    /// <summary>A texture region over a rectangle of the graphic's space; the region's top is drawn at the rectangle's top.</summary>
    /// <remarks>A mirrored graphic gives the region a negative width, which the renderer reads as a flip.</remarks>
    public void Texture(Texture texture, RectF source, RectF local, Color color)
    {
        if (color.A <= 0 || local.Width <= 0 || local.Height <= 0 || !IsVisible(local)) return;
        var scale = PixelScale;
        var size = new Vector2(local.Width * scale.X, local.Height * scale.Y);
        if (IsMirrored) source = source with { Width = -source.Width };
        List.Texture(texture, source, ToScreenPoint(local.Center), size, size / 2, Rotation, color);
    }

    /// <summary>A filled rectangle with corners rounded by a radius in canvas units.</summary>
    public void RoundedRectangle(RectF local, float cornerRadius, Color color)
    {
        if (color.A <= 0 || local.Width <= 0 || local.Height <= 0 || !IsVisible(local)) return;
        var screen = UprightRect(local, cornerRadius, out var radius);
        List.RoundedRectangle(screen, radius, color);
    }

    /// <summary>The outline of a rounded rectangle, its thickness in canvas units.</summary>
    public void RoundedRectangleOutline(RectF local, float cornerRadius, float thickness, Color color)
    {
        if (color.A <= 0 || thickness <= 0 || local.Width <= 0 || local.Height <= 0 || !IsVisible(local)) return;
        var screen = UprightRect(local, cornerRadius, out var radius);
        List.RoundedRectangleOutline(screen, radius, thickness * MathF.Min(PixelScale.X, PixelScale.Y), color);
    }

    /// <summary>One line of text with its top-left corner at a point of the graphic's space; the size is in canvas units.</summary>
    public void TextLine(string text, int start, int length, Vector2 localTopLeft, float width, float fontSize, FontStyle style, Color color)
    {
        if (color.A <= 0 || length <= 0) return;
        var line = new RectF(localTopLeft.X, localTopLeft.Y - fontSize, width, fontSize);
        if (!IsVisible(line)) return;
        List.Text(text, start, length, ToScreenPoint(localTopLeft), fontSize * PixelScale.Y, style, color, Rotation);
    }

    public bool IsVisible(RectF local) => ScreenBounds(local).Overlaps(clip);

    private RectF UprightRect(RectF local, float cornerRadius, out float radius)
    {
        var scale = PixelScale;
        var size = new Vector2(local.Width * scale.X, local.Height * scale.Y);
        radius = Math.Clamp(cornerRadius * MathF.Min(scale.X, scale.Y), 0, MathF.Min(size.X, size.Y) / 2);
        return RectF.FromCenter(ToScreenPoint(local.Center), size);
    }
}
