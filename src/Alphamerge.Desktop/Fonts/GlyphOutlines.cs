namespace Alphamerge.Desktop.Fonts;

/// <summary>The glyphs' outlines ('loca' and 'glyf') and advances ('hmtx'), read through as Raylib's reader reads a
/// glyph it draws, so that every byte it would touch is known to be there and every count it trusts adds up.</summary>
internal sealed class GlyphOutlines
{
    /// <summary>How deep composite glyphs may nest: real fonts use one or two levels; a loop would never end.</summary>
    private const int MaxNesting = 8;

    /// <summary>The largest side of a glyph's box, in line heights: a box larger than this is damage, and Raylib
    /// would allocate a bitmap of its size for every size of the atlas.</summary>
    private const int MaxSpanInLines = 2;

    private const int OnePointX = 0x02, OnePointY = 0x04, Repeat = 0x08, SameX = 0x10, SameY = 0x20;
    private const int WordArguments = 0x01, ArgumentsAreOffsets = 0x02, OneScale = 0x08, MoreComponents = 0x20, TwoScales = 0x40, Matrix = 0x80;

    private readonly FontTable loca;
    private readonly FontTable glyf;
    private readonly bool longOffsets;
    private readonly int glyphCount;
    private readonly int lineHeight;
    private readonly HashSet<int> sound = new();

    public GlyphOutlines(FontTable loca, FontTable glyf, bool longOffsets, int glyphCount, int lineHeight)
    {
        this.loca = loca;
        this.glyf = glyf;
        this.longOffsets = longOffsets;
        this.glyphCount = glyphCount;
        this.lineHeight = lineHeight;
        loca.Need(0, (glyphCount + 1L) * (longOffsets ? 4 : 2));
    }

    /// <summary>Fails unless the glyph, and every glyph it is made of, can be read whole.</summary>
    public void Check(int glyph) => Check(glyph, 0);

    /// <summary>Whether the glyph, already checked, draws anything: a letter without contours would be drawn blank.</summary>
    public bool HasOutline(int glyph)
    {
        var (start, end) = Place(glyph);
        return start < end && glyf.Slice(start, end - start).Int16(0) != 0;
    }

    private (long Start, long End) Place(int glyph) => longOffsets
        ? (loca.UInt32(4L * glyph), loca.UInt32(4L * glyph + 4))
        : (loca.UInt16(2L * glyph) * 2L, loca.UInt16(2L * glyph + 2) * 2L);

    private void Check(int glyph, int depth)
    {
        if (sound.Contains(glyph)) return;
        if (depth > MaxNesting) throw new FontFormatException($"its glyph {glyph} is made of glyphs nested too deep, or of itself");
        if (glyph >= glyphCount) throw new FontFormatException($"it refers to glyph {glyph}, past its {glyphCount} glyphs");
        var (start, end) = Place(glyph);
        if (start > end || end > glyf.Length) throw new FontFormatException($"its 'loca' table places glyph {glyph} outside the 'glyf' table");
        if (start < end) CheckOutline(glyph, glyf.Slice(start, end - start), depth);
        sound.Add(glyph);
    }

    private void CheckOutline(int glyph, FontTable outline, int depth)
    {
        int contours = outline.Int16(0);
        int xMin = outline.Int16(2), yMin = outline.Int16(4), xMax = outline.Int16(6), yMax = outline.Int16(8);
        if (xMin > xMax || yMin > yMax || xMax - xMin > MaxSpanInLines * lineHeight || yMax - yMin > MaxSpanInLines * lineHeight)
            throw new FontFormatException($"its glyph {glyph} has a box of {xMax - xMin} x {yMax - yMin} units, for lines {lineHeight} units high");
        if (contours > 0) CheckSimple(glyph, outline, contours);
        else if (contours < 0) CheckComposite(outline, depth);
    }

    private static void CheckSimple(int glyph, FontTable outline, int contours)
    {
        var previous = -1;
        for (var i = 0; i < contours; i++)
        {
            int last = outline.UInt16(10 + 2L * i);
            if (last <= previous) throw new FontFormatException($"its glyph {glyph} has contours out of order");
            previous = last;
        }
        var points = previous + 1;
        long at = 12 + 2L * contours + outline.UInt16(10 + 2L * contours);
        var flags = new byte[points];
        // As the reader does: a repeat that runs past the last point is cut off there.
        for (int i = 0, repeats = 0; i < points; i++)
        {
            if (repeats == 0)
            {
                flags[i] = outline.Byte(at++);
                if ((flags[i] & Repeat) != 0) repeats = outline.Byte(at++);
            }
            else
            {
                flags[i] = flags[i - 1];
                repeats--;
            }
        }
        long coordinates = 0;
        foreach (var flag in flags)
        {
            coordinates += (flag & OnePointX) != 0 ? 1 : (flag & SameX) != 0 ? 0 : 2;
            coordinates += (flag & OnePointY) != 0 ? 1 : (flag & SameY) != 0 ? 0 : 2;
        }
        outline.Need(at, coordinates);
    }

    private void CheckComposite(FontTable outline, int depth)
    {
        long at = 10;
        int flags;
        do
        {
            flags = outline.UInt16(at);
            int component = outline.UInt16(at + 2);
            at += 4;
            // The reader knows only components placed by offsets, and stops the process on the other kind.
            if ((flags & ArgumentsAreOffsets) == 0) throw new FontFormatException("its composite glyphs are placed by matching points, which is not read");
            at += (flags & WordArguments) != 0 ? 4 : 2;
            at += (flags & OneScale) != 0 ? 2 : (flags & TwoScales) != 0 ? 4 : (flags & Matrix) != 0 ? 8 : 0;
            outline.Need(0, at);
            // The reader takes the component's number as signed; past 32767 it would look before the table.
            if (component > short.MaxValue) throw new FontFormatException($"it refers to glyph {component}, past its {glyphCount} glyphs");
            Check(component, depth + 1);
        }
        while ((flags & MoreComponents) != 0);
    }
}
