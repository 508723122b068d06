/*
 * Tests the letter shapes as alpha masks straight from StrokeGlyphRasterizer, then the finished
 * pictures from PictureFactory. The factory tests lean on object identity, which shows that a
 * picture asked for twice is drawn once, and on Count, which tells how many exist so far. Since
 * asking for a picture can draw it, the order of the reads and the Count checks matters.
 */
using Alphamerge.Content;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Pictures;

/// <summary>The built-in font covers every shipped alphabet, and the pictures are drawn once, the same every time.</summary>
public class PictureTests
{
    private static readonly StrokeGlyphRasterizer font = new();

    public static TheoryData<string> Languages => [.. ContentCheck.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_a_shipped_alphabet_has_its_own_outline(string code)
    {
        var data = LevelDataReader.Read(File.ReadAllText(Path.Combine(RepositoryAssets.Folder, "levels", code + ".json")), _ => null);
        // The snowman stands for a character the font lacks, so this mask is the box that such
        // characters get. A letter with the same pixels has no outline of its own.
        var unknown = font.Rasterize("\u2603", 64, FontStyle.Bold).Alpha;
        var seen = new Dictionary<string, char>();
        foreach (var letter in data.Alphabet.SelectMany(e => e.letters))
        {
            var mask = font.Rasterize(letter.ToString(), 64, FontStyle.Bold);
            Assert.False(mask.Alpha.SequenceEqual(unknown), $"{code}: {letter} is drawn as the unknown box");
            // A mask can differ from the box and still be nearly blank, so more than 60 pixels
            // must be over half opaque.
            Assert.True(mask.Alpha.Count(a => a > 128) > 60, $"{code}: {letter} has almost no ink");
            // The width is part of the key because the pixels are one flat array: masks of 2 by 6
            // and 3 by 4 both have 12 bytes and could match by chance.
            var key = Convert.ToBase64String(mask.Alpha) + mask.Width;
            // Letters that look alike across scripts (Latin A, Cyrillic А) do not meet within one alphabet.
            Assert.False(seen.TryGetValue(key, out var same), $"{code}: {letter} looks exactly like {same}");
            seen[key] = letter;
        }
    }

    [Fact]
    public void An_accent_sits_above_its_letter_and_a_cedilla_below()
    {
        var plain = font.Rasterize("E", 64, FontStyle.Bold);
        var acute = font.Rasterize("É", 64, FontStyle.Bold);
        var cedilla = font.Rasterize("Ç", 64, FontStyle.Bold);
        // Rows count from the top, so a smaller row is higher.
        Assert.True(FirstInkRow(acute) < FirstInkRow(plain));
        // The margin of 4 rows keeps a letter that merely dips a little below E from passing as
        // one with a cedilla.
        Assert.True(LastInkRow(cedilla) > LastInkRow(plain) + 4);
        // The accent must not push its letter down: both stand on the same last row.
        Assert.Equal(LastInkRow(plain), LastInkRow(acute));
    }

    [Fact]
    public void The_same_text_gives_the_same_pixels_and_bold_has_more_ink()
    {
        // Two separate rasterizers are used, so equal pixels cannot come from something one of
        // them remembered.
        var a = new StrokeGlyphRasterizer().Rasterize("ÇIĞ-9", 40, FontStyle.Bold);
        var b = new StrokeGlyphRasterizer().Rasterize("ÇIĞ-9", 40, FontStyle.Bold);
        var regular = font.Rasterize("ÇIĞ-9", 40, FontStyle.Regular);
        Assert.Equal(a.Alpha, b.Alpha);
        Assert.True(a.Alpha.Sum(x => x) > regular.Alpha.Sum(x => x));
        // Even empty text must give a mask of at least one pixel each way.
        var empty = font.Rasterize("", 40, FontStyle.Bold);
        Assert.True(empty.Width >= 1 && empty.Height >= 1);
    }

    [Fact]
    public void One_font_shared_by_games_on_several_threads_draws_the_same_letters()
    {
        var shared = new StrokeGlyphRasterizer();
        const string text = "ÀÉÎÕÜÇĞŞЁЙЖЩЫЮЯ";
        // The expected pixels come from another instance on one thread, before the shared one is
        // put under load.
        var expected = new StrokeGlyphRasterizer().Rasterize(text, 48, FontStyle.Bold).Alpha;
        var results = new byte[16][];
        // Each run writes only its own place in the array, so the test itself needs no lock.
        Parallel.For(0, results.Length, i => results[i] = shared.Rasterize(text, 48, FontStyle.Bold).Alpha);
        Assert.All(results, r => Assert.Equal(expected, r));
    }

    [Fact]
    public void A_tile_is_opaque_inside_clear_at_its_corners_and_drawn_once()
    {
        var pictures = new PictureFactory();
        // The brightness check below needs a letter with ink at its middle, as Ж has; an О would
        // show the bare face there.
        var tile = pictures.LetterTile('Ж', Color.FromHex("#85C8F2"));
        // The colour is parsed again here, so the tile is found by the colour's value together
        // with the letter.
        Assert.Same(tile, pictures.LetterTile('Ж', Color.FromHex("#85C8F2")));
        Assert.NotSame(tile, pictures.LetterTile('Ж', Color.FromHex("#F28585")));
        Assert.Equal(0, Alpha(tile, 0, 0));
        Assert.Equal(255, Alpha(tile, TilePicture.Size / 2, 10));
        // The letter's ink is darker than the face around it.
        Assert.True(Luma(tile, TilePicture.Size / 2, TilePicture.Size / 2 - 2) < Luma(tile, 14, TilePicture.Size / 2));
    }

    [Fact]
    public void Attach_gives_each_letter_a_tile_and_slot_and_each_word_its_own_sticker()
    {
        var data = LevelDataReader.Read(File.ReadAllText(Path.Combine(RepositoryAssets.Folder, "levels", "FR.json")), _ => null);
        var pictures = new PictureFactory();
        // Attach must run before the sprites below are read, since it gives the letters and words
        // their pictures.
        pictures.Attach(data);
        // Nothing is drawn until shown: the menu shows no tile.
        Assert.Equal(0, pictures.Count);
        var tile = data.Alphabet[0].active[0]!;
        // This must be checked before the first read of Texture, which makes the picture.
        Assert.False(tile.IsTextureMade);
        // LetterTile is called first and draws the tile; the sprite's Texture then has to find
        // that same one.
        Assert.Same(pictures.LetterTile(data.Alphabet[0].letters[0], data.Alphabet[0].color), tile.Texture);
        Assert.Same(tile.Texture, data.Alphabet[0].active[0]!.Texture);
        // All the reads above reach one tile, so one picture exists; the covered slot below makes
        // it two.
        Assert.Equal(1, pictures.Count);
        Assert.Equal(TilePicture.Size, tile.Texture.Width);
        Assert.Same(pictures.CoveredSlot(data.Alphabet[0].color), data.Alphabet[0].deactive!.Texture);
        Assert.Equal(2, pictures.Count);
        Assert.All(data.Alphabet, e => Assert.All(e.active, Assert.NotNull));
        Assert.All(data.Alphabet, e => Assert.NotNull(e.deactive));
        Assert.NotNull(data.GetSpriteFromAdditionAlphabeat('-'));
        var first = data.Words[0].SpriteActive!;
        var second = data.Words[1].SpriteActive!;
        // Arrays are compared here by their contents, so the stickers must differ in pixels and
        // not just be separate objects.
        Assert.NotEqual(first.Texture.Pixels, second.Texture.Pixels);
        Assert.Same(first.Texture, pictures.Sticker(data.Words[0]));
        // A fresh factory has to draw the sticker anew, so equal pixels show that it depends on
        // the word and not on what was drawn before.
        var again = new PictureFactory().Sticker(data.Words[0]);
        Assert.Equal(first.Texture.Pixels, again.Pixels);
    }

    [Theory]
    [InlineData(SpecialPictureKind.Chest)]
    [InlineData(SpecialPictureKind.Key)]
    [InlineData(SpecialPictureKind.Rock)]
    [InlineData(SpecialPictureKind.FreezeTime)]
    [InlineData(SpecialPictureKind.CastTop)]
    [InlineData(SpecialPictureKind.Crown)]
    [InlineData(SpecialPictureKind.BunchConnector)]
    [InlineData(SpecialPictureKind.Halo)]
    [InlineData(SpecialPictureKind.Star)]
    [InlineData(SpecialPictureKind.StarEmpty)]
    public void Each_special_picture_has_a_clear_edge_and_something_drawn(SpecialPictureKind kind)
    {
        var pictures = new PictureFactory();
        // Only the sprite is handed out at this point; the drawing waits for the read of Texture,
        // as the counts of 0 and then 1 show.
        var shown = pictures.SpecialWhenShown(kind);
        Assert.Equal(0, pictures.Count);
        // The sprite's size, known before drawing, is the picture's: a wrong one throws here.
        var texture = shown.Texture;
        Assert.Same(pictures.Special(kind), texture);
        Assert.Equal(1, pictures.Count);
        Assert.Equal(0, Alpha(texture, 0, 0));
        var covered = Enumerable.Range(0, texture.Width * texture.Height).Count(i => texture.Pixels[i * 4 + 3] > 200);
        // At least a twentieth of the picture must be nearly opaque, so 500 pixels of a 100 by 100
        // one. The upper bound is the whole area, which the count cannot pass.
        Assert.InRange(covered, texture.Width * texture.Height / 20, texture.Width * texture.Height);
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last. In a picture 10 wide, the point (2,
    /// 1) is pixel 12 and its alpha is byte 51.
    /// </summary>
    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 to 255 like the channels. Alpha is left
    /// out, so only opaque points compare fairly.
    /// </summary>
    private static float Luma(Texture t, int x, int y)
    {
        var i = (y * t.Width + x) * 4;
        return 0.3f * t.Pixels[i] + 0.59f * t.Pixels[i + 1] + 0.11f * t.Pixels[i + 2];
    }

    /// <summary>
    /// Pixels at half opacity or less do not count as ink, which leaves out faint soft edges. A
    /// mask with no ink at all throws here, as First finds no row.
    /// </summary>
    private static int FirstInkRow(GlyphBitmap m) => Enumerable.Range(0, m.Height).First(y => Enumerable.Range(0, m.Width).Any(x => m[x, y] > 128));

    private static int LastInkRow(GlyphBitmap m) => Enumerable.Range(0, m.Height).Last(y => Enumerable.Range(0, m.Width).Any(x => m[x, y] > 128));
}
