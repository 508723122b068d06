using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

/// <summary>A sprite in a rectangle, or with no sprite a filled rounded rectangle with an optional outline.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>The share shown by a <see cref="ImageType.Filled"/> image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's shape, fitted and centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units of an image with no sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness in canvas units of an image with no sprite; 0 for none.</summary>
    public float OutlineThickness { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The slice border of a sliced image in sprite pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Sprite pixels per canvas unit for the slice border: 2 draws the border at half its pixel size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixels, one pixel to one canvas unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite) RectTransform.SetSizeWithCurrentAnchors(sprite.Source.Size);
    }

    protected internal override void OnPaint(in GraphicPainter painter)
    {
        var color = painter.Shade(Color);
        var rect = painter.Rect;
        if (Sprite is not { } sprite)
        {
            if (Type == ImageType.Filled) rect = FilledPart(rect, fillAmount);
            painter.RoundedRectangle(rect, CornerRadius, color);
            if (OutlineThickness > 0) painter.RoundedRectangleOutline(rect, CornerRadius, OutlineThickness, painter.Shade(OutlineColor));
            return;
        }
        var source = sprite.Source;
        switch (Type)
        {
            case ImageType.Sliced:
                PaintSliced(painter, sprite, rect, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) rect = Fit(rect, source.Size);
                painter.Texture(sprite.Texture, FilledSource(source, fillAmount), FilledPart(rect, fillAmount), color);
                break;
            default:
                if (PreserveAspect) rect = Fit(rect, source.Size);
                painter.Texture(sprite.Texture, source, rect, color);
                break;
        }
    }

    private RectF FilledPart(RectF rect, float amount)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            return FillOrigin == FillOrigin.Start ? rect with { Width = width } : new RectF(rect.XMax - width, rect.Y, width, rect.Height);
        }
        var height = rect.Height * amount;
        return FillOrigin == FillOrigin.Start ? rect with { Height = height } : new RectF(rect.X, rect.YMax - height, rect.Width, height);
    }

    // Texture regions run y down from the texture's top, so the bottom of the sprite is the region's far end.
    private RectF FilledSource(RectF source, float amount)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = source.Width * amount;
            return FillOrigin == FillOrigin.Start ? source with { Width = width } : new RectF(source.XMax - width, source.Y, width, source.Height);
        }
        var height = source.Height * amount;
        return FillOrigin == FillOrigin.Start ? new RectF(source.X, source.YMax - height, source.Width, height) : source with { Height = height };
    }

    private static RectF Fit(RectF rect, Vector2 shape)
    {
        if (shape.X <= 0 || shape.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var scale = MathF.Min(rect.Width / shape.X, rect.Height / shape.Y);
        return RectF.FromCenter(rect.Center, shape * scale);
    }

    private void PaintSliced(in GraphicPainter painter, Sprite sprite, RectF rect, Color color)
    {
        var source = sprite.Source;
        var border = SliceBorder;
        var perUnit = PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f;
        // Borders in canvas units, shrunk together when the rectangle is too small to hold both.
        float left = border.X / perUnit, bottom = border.Y / perUnit, right = border.Z / perUnit, top = border.W / perUnit;
        if (left + right > rect.Width && left + right > 0)
        {
            var shrink = rect.Width / (left + right);
            left *= shrink;
            right *= shrink;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var shrink = rect.Height / (bottom + top);
            bottom *= shrink;
            top *= shrink;
        }
        Span<float> localX = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> localY = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> sourceX = [source.X, source.X + border.X, source.XMax - border.Z, source.XMax];
        // Source rows top-down, matched to local rows bottom-up.
        Span<float> sourceY = [source.YMax, source.YMax - border.Y, source.Y + border.W, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var local = new RectF(localX[column], localY[row], localX[column + 1] - localX[column], localY[row + 1] - localY[row]);
                var region = new RectF(sourceX[column], sourceY[row + 1], sourceX[column + 1] - sourceX[column], sourceY[row] - sourceY[row + 1]);
                if (region.Width <= 0 || region.Height <= 0) continue;
                painter.Texture(sprite.Texture, region, local, color);
            }
        }
    }
}
