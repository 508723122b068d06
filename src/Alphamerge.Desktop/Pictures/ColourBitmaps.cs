using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Pictures;

/// <summary>The colour bitmaps of a font: its index of strikes ('CBLC') and the PNG data they point to ('CBDT').</summary>
/// <remarks>Every offset is read through <see cref="FontTable"/>, so an index that points outside its table is a
/// <see cref="FontFormatException"/>, never a read of other bytes. The index is checked when the font is opened
/// (each strike's subtables lie inside the index and cover glyphs in order); a glyph's own offsets are checked
/// when it is looked up. Index formats 1 to 3 (offsets, or one size for all) and image formats 17 to 19 (PNG with
/// small, big or no metrics) are read, which is what colour emoji fonts use.</remarks>
internal sealed class ColourBitmaps
{
    private const int StrikeRecordSize = 48, SubtableRecordSize = 8, SubtableHeaderSize = 8;
    private const int SmallMetricsPng = 17, BigMetricsPng = 18, PlainPng = 19;

    private readonly FontTable index;
    private readonly Func<long, long, FontTable> data;
    private readonly Subtable[] subtables;

    private readonly record struct Subtable(int First, int Last, long At);

    private ColourBitmaps(FontTable index, Func<long, long, FontTable> data, Subtable[] subtables)
    {
        this.index = index;
        this.data = data;
        this.subtables = subtables;
    }

    /// <summary>The strike of the most pixels per em, its index checked.</summary>
    public static ColourBitmaps Read(FontTable index, FontTable data) => Read(index, data.Slice);

    /// <summary>The same, with the data table read a part at a time: <paramref name="data"/> gives the part of the
    /// table at an offset, of a length, and fails as <see cref="FontTable.Slice"/> does.</summary>
    public static ColourBitmaps Read(FontTable index, Func<long, long, FontTable> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (index.UInt16(0) != 3) throw new FontFormatException($"its 'CBLC' table is of version {index.UInt16(0)}; version 3 is read");
        var dataVersion = data(0, 2).UInt16(0);
        if (dataVersion != 3) throw new FontFormatException($"its 'CBDT' table is of version {dataVersion}; version 3 is read");
        var strikes = index.UInt32(4);
        if (strikes == 0) throw new FontFormatException("its 'CBLC' table has no strikes");
        index.Need(8, StrikeRecordSize * strikes);
        long best = -1;
        for (long i = 0, bestSize = -1; i < strikes; i++)
        {
            var size = index.Byte(8 + StrikeRecordSize * i + 45);
            if (size > bestSize) (best, bestSize) = (8 + StrikeRecordSize * i, size);
        }
        var arrayAt = index.UInt32(best);
        var count = index.UInt32(best + 8);
        index.Need(arrayAt, SubtableRecordSize * count);
        var subtables = new Subtable[count];
        var previousLast = -1;
        for (long i = 0; i < count; i++)
        {
            var record = arrayAt + SubtableRecordSize * i;
            int first = index.UInt16(record), last = index.UInt16(record + 2);
            if (first <= previousLast || last < first) throw new FontFormatException("its 'CBLC' subtables are out of order");
            previousLast = last;
            var at = arrayAt + index.UInt32(record + 4);
            index.Need(at, SubtableHeaderSize);
            subtables[i] = new Subtable(first, last, at);
        }
        return new ColourBitmaps(index, data, subtables);
    }

    /// <summary>The glyph has a bitmap in the strike (its bytes are not looked at).</summary>
    public bool Has(int glyph) => Find(glyph) is not null;

    /// <summary>The PNG bytes of the glyph's bitmap; null when the strike has none or it is not a PNG kind.</summary>
    public byte[]? Png(int glyph)
    {
        if (Find(glyph) is not { } subtable) return null;
        int indexFormat = index.UInt16(subtable.At), imageFormat = index.UInt16(subtable.At + 2);
        var imageData = (long)index.UInt32(subtable.At + 4);
        var nth = glyph - subtable.First;
        long start, end;
        switch (indexFormat)
        {
            case 1:
                start = index.UInt32(subtable.At + SubtableHeaderSize + 4L * nth);
                end = index.UInt32(subtable.At + SubtableHeaderSize + 4L * (nth + 1));
                break;
            case 2:
                var size = (long)index.UInt32(subtable.At + SubtableHeaderSize);
                (start, end) = (size * nth, size * (nth + 1));
                break;
            case 3:
                start = index.UInt16(subtable.At + SubtableHeaderSize + 2L * nth);
                end = index.UInt16(subtable.At + SubtableHeaderSize + 2L * (nth + 1));
                break;
            default:
                return null;
        }
        // An empty range is a glyph the strike leaves blank.
        if (end <= start) return null;
        var bitmap = data(imageData + start, end - start);
        long pngAt = imageFormat switch
        {
            SmallMetricsPng => 5,
            BigMetricsPng => 8,
            PlainPng => 0,
            _ => -1,
        };
        if (pngAt < 0) return null;
        var length = bitmap.UInt32(pngAt);
        return bitmap.Slice(pngAt + 4, length).ToArray();
    }

    private Subtable? Find(int glyph)
    {
        int low = 0, high = subtables.Length;
        while (low < high)
        {
            var middle = low + (high - low) / 2;
            if (glyph < subtables[middle].First) high = middle;
            else if (glyph > subtables[middle].Last) low = middle + 1;
            else return subtables[middle];
        }
        return null;
    }
}
