using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

/// <summary>The line breaks of a text for one set of inputs, kept until an input changes, so that a still text
/// costs no measuring and no allocation per frame.</summary>
/// <remarks>Widths and sizes are in canvas units; the measurer is asked at the pixel size the text is drawn at
/// (size × window scale), so fonts that do not scale linearly still break where they are drawn.</remarks>
internal sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const string Ellipsis = "…";

    private readonly List<TextLine> lines = new();
    private string text = "";
    private float fontSize = float.NaN;
    private float minFontSize;
    private FontStyle style;
    private TextOverflow overflow;
    private bool wordWrap;
    private float lineSpacing;
    private Vector2 size;
    private float scale;
    private ITextMeasurer? measurer;

    public List<TextLine> Lines => lines;

    /// <summary>The size the text is drawn at, below the asked one after shrinking to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>From one line's top to the next one's, in canvas units.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The height of one line of glyphs without the spacing, in canvas units.</summary>
    public float NaturalLineHeight { get; private set; }

    /// <summary>True when a word wider than the rectangle had to be split (wrapping, not shrinking, texts).</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Grows each time the lines are worked out again.</summary>
    public int Version { get; private set; }

    public void Update(
        string value, float size, float minimumSize, FontStyle fontStyle, TextOverflow textOverflow, bool wrap,
        float spacing, Vector2 area, float windowScale, ITextMeasurer textMeasurer)
    {
        if (ReferenceEquals(value, text) && size == fontSize && minimumSize == minFontSize && fontStyle == style &&
            textOverflow == overflow && wrap == wordWrap && spacing == lineSpacing && area == this.size &&
            windowScale == scale && ReferenceEquals(textMeasurer, measurer))
            return;
        text = value;
        fontSize = size;
        minFontSize = minimumSize;
        style = fontStyle;
        overflow = textOverflow;
        wordWrap = wrap;
        lineSpacing = spacing;
        this.size = area;
        scale = windowScale;
        measurer = textMeasurer;
        Build();
        Version++;
    }

    /// <summary>The width of the widest line at the asked size with no wrapping, in canvas units.</summary>
    public static float MeasureWidest(string value, float size, FontStyle fontStyle, float windowScale, ITextMeasurer textMeasurer)
    {
        var widest = 0f;
        var start = 0;
        while (true)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0) end = value.Length;
            var width = textMeasurer.Measure(value.AsSpan(start, end - start).TrimEnd('\r'), size * windowScale, fontStyle).X / windowScale;
            widest = MathF.Max(widest, width);
            if (end >= value.Length) return widest;
            start = end + 1;
        }
    }

    private void Build()
    {
        lines.Clear();
        FontSize = fontSize;
        BrokeWord = false;
        if (scale <= 0 || measurer is null)
        {
            LineHeight = NaturalLineHeight = 0;
            return;
        }
        if (text.Length == 0)
        {
            NaturalLineHeight = measurer.LineHeight(fontSize * scale) / scale;
            LineHeight = NaturalLineHeight * lineSpacing;
            return;
        }
        if (overflow == TextOverflow.ShrinkToFit)
        {
            var current = fontSize;
            while (true)
            {
                var broke = Break(current);
                if (current <= minFontSize || Fits(broke)) break;
                current = MathF.Max(minFontSize, current - 1);
            }
        }
        else
        {
            BrokeWord = Break(fontSize);
            if (overflow == TextOverflow.Truncate) Truncate();
        }
    }

    private bool Fits(bool brokeWord)
    {
        if (brokeWord || lines.Count * LineHeight > size.Y + Epsilon) return false;
        foreach (var line in lines)
        {
            if (line.Width > size.X + Epsilon) return false;
        }
        return true;
    }

    /// <summary>Breaks the text into lines at a size; true when a word had to be split.</summary>
    private bool Break(float atSize)
    {
        lines.Clear();
        FontSize = atSize;
        NaturalLineHeight = measurer!.LineHeight(atSize * scale) / scale;
        LineHeight = NaturalLineHeight * lineSpacing;
        var broke = false;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wordWrap) broke |= Wrap(start, paragraphEnd);
            else AddLine(start, paragraphEnd);
            if (end >= text.Length) return broke;
            start = end + 1;
        }
    }

    private bool Wrap(int paragraphStart, int paragraphEnd)
    {
        var broke = false;
        var lineStart = paragraphStart;
        var lineEnd = paragraphStart;
        var next = paragraphStart;
        while (true)
        {
            var wordStart = next;
            while (wordStart < paragraphEnd && text[wordStart] == ' ') wordStart++;
            if (wordStart >= paragraphEnd)
            {
                AddLine(lineStart, lineEnd);
                return broke;
            }
            var wordEnd = wordStart;
            while (wordEnd < paragraphEnd && text[wordEnd] != ' ') wordEnd++;
            if (Measure(lineStart, wordEnd) <= size.X + Epsilon)
            {
                lineEnd = wordEnd;
                next = wordEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                AddLine(lineStart, lineEnd);
                lineStart = lineEnd = next = wordStart;
                continue;
            }
            // The word alone is wider than the line: split it where it stops fitting, keeping at least one character.
            broke = true;
            var cut = wordStart + 1;
            while (cut < wordEnd && Measure(lineStart, cut + 1) <= size.X + Epsilon) cut++;
            AddLine(lineStart, cut);
            lineStart = lineEnd = next = cut;
        }
    }

    private void Truncate()
    {
        var fitting = Math.Max(1, (int)MathF.Floor((size.Y + Epsilon) / LineHeight));
        var cutLast = lines.Count > fitting;
        if (cutLast) lines.RemoveRange(fitting, lines.Count - fitting);
        for (var i = 0; i < lines.Count; i++)
        {
            if ((cutLast && i == lines.Count - 1) || lines[i].Width > size.X + Epsilon) lines[i] = Ellipsize(lines[i]);
        }
    }

    private TextLine Ellipsize(TextLine line)
    {
        var px = FontSize * scale;
        var ellipsisWidth = measurer!.Measure(Ellipsis, px, style).X / scale;
        var length = line.Length;
        while (length > 0 && (text[line.Start + length - 1] == ' ' || Measure(line.Start, line.Start + length) + ellipsisWidth > size.X + Epsilon))
            length--;
        var replacement = string.Concat(text.AsSpan(line.Start, length), Ellipsis);
        return new TextLine(line.Start, length, Measure(line.Start, line.Start + length) + ellipsisWidth, replacement);
    }

    private void AddLine(int start, int end) => lines.Add(new TextLine(start, end - start, Measure(start, end)));

    private float Measure(int start, int end) =>
        end <= start ? 0 : measurer!.Measure(text.AsSpan(start, end - start), FontSize * scale, style).X / scale;
}
