using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A text in a rectangle: word-wrapped to its width (an explicit "\n" always breaks), aligned in nine ways,
/// cut short or shrunk when told.</summary>
/// <remarks>The lines are worked out again only when the text, its settings, the rectangle's size or the window's
/// scale change. The object's scale (a pulse, a pop) enlarges the drawn text without breaking it again.</remarks>
public sealed class Text : Graphic
{
    private TextLayout layout = new();
    private string value = "";

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The size in canvas units.</summary>
    public float FontSize { get; set; } = 28;

    /// <summary>The smallest size <see cref="TextOverflow.ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 10;

    public FontStyle FontStyle { get; set; } = FontStyle.Regular;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>When off, lines break only at "\n".</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The number of lines as laid out in the rectangle now.</summary>
    public int LineCount => CurrentLayout().Lines.Count;

    /// <summary>The height of all the lines as laid out in the rectangle now, in canvas units.</summary>
    public float BlockHeight
    {
        get
        {
            var current = CurrentLayout();
            return current.Lines.Count * current.LineHeight;
        }
    }

    /// <summary>The size drawn at, below <see cref="FontSize"/> when the text was shrunk to fit.</summary>
    public float EffectiveFontSize => CurrentLayout().FontSize;

    /// <summary>The width of the widest line with no wrapping, in canvas units: what the rectangle needs for one line.</summary>
    public float PreferredWidth =>
        TextLayout.MeasureWidest(value, ScaledFontSize, FontStyle, Scale(Host.View), Host.Services.TextMeasurer);

    /// <summary>The height the lines take wrapped to a width at the asked size (the player's text size included), or at
    /// the largest size below it at which no word is wider than the width: what a box must give for the text to be drawn
    /// as large as it can be there.</summary>
    public float HeightAt(float width)
    {
        var probe = new TextLayout();
        var size = ScaledFontSize;
        while (true)
        {
            probe.Update(value, size, size, FontStyle, TextOverflow.Wrap, WordWrap, LineSpacing,
                new Vector2(width, float.MaxValue), Scale(Host.View), Host.Services.TextMeasurer);
            if (!probe.BrokeWord || size <= MinFontSize) return probe.Lines.Count * probe.LineHeight;
            size = MathF.Max(MinFontSize, size - 1);
        }
    }

    /// <summary>The text of a line as drawn (with its ellipsis if it was cut short).</summary>
    public string GetLineText(int index)
    {
        var line = CurrentLayout().Lines[index];
        return line.Replacement ?? value.Substring(line.Start, line.Length);
    }

    /// <summary>Where a line's glyphs are, in the rectangle's own space.</summary>
    public RectF GetLineRect(int index)
    {
        var current = CurrentLayout();
        var rect = RectTransform.Rect;
        var topLeft = LineTopLeft(current, rect, index);
        var line = current.Lines[index];
        return new RectF(topLeft.X, topLeft.Y - current.FontSize, line.Width, current.FontSize);
    }

    protected internal override void OnPaint(in GraphicPainter painter)
    {
        var rect = painter.Rect;
        var current = Refresh(rect.Size, Scale(painter.View));
        var color = painter.Shade(Color);
        if (color.A <= 0) return;
        var lines = current.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var topLeft = LineTopLeft(current, rect, i);
            if (line.Replacement is { } replacement)
                painter.TextLine(replacement, 0, replacement.Length, topLeft, line.Width, current.FontSize, FontStyle, color);
            else
                painter.TextLine(value, line.Start, line.Length, topLeft, line.Width, current.FontSize, FontStyle, color);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        layout = new TextLayout();
    }

    // The player's text size; a text whose host has none yet is drawn at its own size.
    private float ScaledFontSize => Host.TextScale > 0 ? FontSize * Host.TextScale : FontSize;

    private static float Scale(FrameView view) => view.Scale > 0 ? view.Scale : 1f;

    private TextLayout CurrentLayout() => Refresh(RectTransform.Rect.Size, Scale(Host.View));

    private TextLayout Refresh(Vector2 size, float scale)
    {
        layout.Update(value, ScaledFontSize, MinFontSize, FontStyle, Overflow, WordWrap, LineSpacing, size, scale, Host.Services.TextMeasurer);
        return layout;
    }

    private Vector2 LineTopLeft(TextLayout current, RectF rect, int index)
    {
        var lines = current.Lines;
        var block = lines.Count * current.LineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block / 2,
            _ => rect.Y + block,
        };
        var width = lines[index].Width;
        var x = column switch
        {
            0 => rect.X,
            1 => rect.Center.X - width / 2,
            _ => rect.XMax - width,
        };
        // Glyphs sit in the middle of their line's share of the height.
        var y = top - index * current.LineHeight - (current.LineHeight - current.FontSize) / 2;
        return new Vector2(x, y);
    }
}
