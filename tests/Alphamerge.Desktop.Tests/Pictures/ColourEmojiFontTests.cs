using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Pictures;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Tests.Pictures;

public sealed class ColourEmojiFontTests
{
    private const int Bee = 0x1F41D, Cat = 0x1F431, Sun = 0x2600;

    [Fact]
    public void Each_code_point_gives_its_own_picture_and_a_missing_one_none()
    {
        var font = ColourEmojiFont.Read(EmojiFontBytes.Build(6, (Sun, 40), (Bee, 120), (Cat, 200)).Bytes);
        foreach (var (codepoint, red) in new[] { (Sun, 40), (Bee, 120), (Cat, 200) })
        {
            Assert.True(font.Has(codepoint));
            var picture = ImageCodec.Decode(font.Png(codepoint)!);
            Assert.NotNull(picture);
            Assert.Equal((6, 6, (byte)red), (picture.Width, picture.Height, picture.Pixels[0]));
        }
        // A code point between two that are there, and one past the basic plane's end that is not.
        Assert.False(font.Has(0x1F420));
        Assert.Null(font.Png(0x1F420));
        Assert.False(font.Has('A'));
    }

    public static TheoryData<string, int, uint> DamagedIndex => new()
    {
        // The strike's subtable array points past the index.
        { "array outside", EmojiFontBytes.StrikeRecord, 1_000_000 },
        // The strike claims more subtables than the index holds.
        { "too many subtables", EmojiFontBytes.StrikeRecord + 8, 5_000 },
        // The first subtable's header lies past the index.
        { "header outside", EmojiFontBytes.SubtableArray + 4, 1_000_000 },
        // The strike count asks for records past the table.
        { "too many strikes", 4, 100_000 },
    };

    [Theory]
    [MemberData(nameof(DamagedIndex))]
    public void A_damaged_index_is_refused_when_the_font_is_opened(string damage, int at, uint value)
    {
        var font = EmojiFontBytes.Build(4, (Bee, 120));
        font.Write32At(font.CblcAt + at, value);
        var problem = Assert.Throws<FontFormatException>(() => ColourEmojiFont.Read(font.Bytes));
        Assert.Contains("CBLC", problem.Message, StringComparison.Ordinal);
        _ = damage; // names the row in the report
    }

    /// <summary>The font read whole, or read a part at a time as the game reads the installed one.</summary>
    private static ColourEmojiFont Open(byte[] bytes, bool inParts) =>
        inParts ? ColourEmojiFont.Read(new FontBytesInMemory(bytes)) : ColourEmojiFont.Read(bytes);

    public static TheoryData<string, int, uint, bool> DamagedGlyph => new()
    {
        // The glyph's end offset runs past the data table.
        { "offset past the data", EmojiFontBytes.SubtableHeader + 12, 1_000_000, false },
        { "offset past the data", EmojiFontBytes.SubtableHeader + 12, 1_000_000, true },
        // The image data starts past the data table.
        { "data start outside", EmojiFontBytes.SubtableHeader + 4, 1_000_000, false },
        { "data start outside", EmojiFontBytes.SubtableHeader + 4, 1_000_000, true },
    };

    [Theory]
    [MemberData(nameof(DamagedGlyph))]
    public void A_damaged_glyph_gives_no_picture_and_a_warning_instead_of_a_read_outside(string damage, int at, uint value, bool inParts)
    {
        var font = EmojiFontBytes.Build(4, (Bee, 120));
        font.Write32At(font.CblcAt + at, value);
        var log = new MemoryLog();
        var source = new EmojiPictureSource(Open(font.Bytes, inParts), log);
        Assert.Null(source.Picture(Bee));
        Assert.Single(log.MessagesAt(LogLevel.Warning));
        _ = damage; // names the row in the report
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_png_length_past_the_glyph_is_refused(bool inParts)
    {
        var font = EmojiFontBytes.Build(4, (Bee, 120));
        // The length field after the five bytes of small metrics.
        font.Write32At(font.CbdtAt + 4 + 5, 1_000_000);
        Assert.Throws<FontFormatException>(() => Open(font.Bytes, inParts).Png(Bee));
    }

    [Fact]
    public void Read_in_parts_the_bitmap_data_is_read_only_for_the_pictures_asked_for()
    {
        var font = EmojiFontBytes.Build(6, (Sun, 40), (Bee, 120), (Cat, 200));
        var file = new RecordingFontBytes(font.Bytes);
        var opened = ColourEmojiFont.Read(file);
        var bitmapEnd = font.CblcAt > font.CbdtAt ? font.CblcAt : font.Bytes.Length;
        long DataRead() => file.Reads.Where(r => r.At >= font.CbdtAt && r.At < bitmapEnd).Sum(r => (long)r.Count);

        // Opening reads the data table's version alone.
        Assert.Equal(2, DataRead());
        Assert.True(opened.Has(Bee) && opened.Has(Cat));
        Assert.Equal(2, DataRead());

        var png = opened.Png(Bee)!;
        Assert.Equal(120, ImageCodec.Decode(png)!.Pixels[0]);
        // The bee's own bitmap: its PNG and the few bytes of metrics and length before it.
        Assert.InRange(DataRead() - 2, png.Length, png.Length + 16);
    }

    [Fact]
    public void A_font_file_cut_short_after_it_was_opened_gives_no_picture_and_a_warning()
    {
        var path = Path.GetTempFileName();
        try
        {
            var font = EmojiFontBytes.Build(4, (Bee, 120), (Cat, 200));
            File.WriteAllBytes(path, font.Bytes);
            using var file = FontFileOnDisk.Open(path);
            var log = new MemoryLog();
            var source = new EmojiPictureSource(ColourEmojiFont.Read(file), log);
            Assert.NotNull(source.Picture(Bee));

            // Replaced in place by something shorter: the cat's bitmap is no longer there to read.
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write)) stream.SetLength(font.CbdtAt + 8);
            Assert.Null(source.Picture(Cat));
            Assert.Single(log.MessagesAt(LogLevel.Warning));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Font bytes that note every range read from them.</summary>
    private sealed class RecordingFontBytes(byte[] bytes) : IFontBytes
    {
        public List<(long At, int Count)> Reads { get; } = [];

        public long Length => bytes.Length;

        public byte[] Read(long at, int count)
        {
            Reads.Add((at, count));
            return bytes.AsSpan((int)at, count).ToArray();
        }
    }

    [Fact]
    public void A_text_font_is_no_picture_font()
    {
        var bytes = FontBytes.Header(("cmap", 4), ("maxp", 6));
        var problem = Assert.Throws<FontFormatException>(() => ColourEmojiFont.Read(bytes));
        Assert.Contains("colour bitmaps", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_is_decoded_once_and_the_same_texture_given_after()
    {
        var source = new EmojiPictureSource(ColourEmojiFont.Read(EmojiFontBytes.Build(4, (Bee, 120)).Bytes), new MemoryLog());
        var first = source.Picture(Bee);
        Assert.NotNull(first);
        Assert.Same(first, source.Picture(Bee));
    }
}
