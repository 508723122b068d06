using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Pictures;

/// <summary>Words drawn from a picture source: in colour, greyed, square, decoded once; letter stickers without one.</summary>
public sealed class WordPictureTests
{
    private const string Asset = """
        { "alphabet": [ { "letters": "A", "color": "#F28585" }, { "letters": "B", "color": "#F29A85" }, { "letters": "E", "color": "#F2DA85" } ],
          "words": [ { "id": 0, "letters": "BEE", "picture": "1f41d", "available": true },
                     { "id": 1, "letters": "BAB", "picture": "2764-fe0f" },
                     { "id": 2, "letters": "ABE", "picture": "1f40f" },
                     { "id": 3, "letters": "EBB" } ] }
        """;

    [Fact]
    public void A_word_the_source_has_shows_its_picture_square_in_colour_and_greyed()
    {
        var source = new FakeWordPictures(codepoint => codepoint is 0x1F41D or 0x2764);
        var data = LevelDataReader.Read(Asset, _ => null);
        new PictureFactory().Attach(data, wordPictures: source);

        var bee = data.Words[0];
        var colour = bee.SpriteActive!.Texture;
        var greyed = bee.SpriteGreyed!.Texture;
        // The 4 × 2 picture on a clear square, one world unit across as the stickers are.
        Assert.Equal(colour.Width, colour.Height);
        Assert.Equal(1f, bee.SpriteActive.WorldSize.X, 3);
        var middle = (colour.Height / 2 * colour.Width + colour.Width / 2) * 4;
        Assert.Equal(new byte[] { 0x1D, 0, 200, 255 }, colour.Pixels[middle..(middle + 4)]);
        Assert.Equal(0, colour.Pixels[3]);
        // Greyed: one shade in all three channels, the shape's alpha kept.
        Assert.Equal(greyed.Pixels[middle], greyed.Pixels[middle + 1]);
        Assert.Equal(greyed.Pixels[middle], greyed.Pixels[middle + 2]);
        Assert.Equal(255, greyed.Pixels[middle + 3]);
        // The presentation selector after a code point names the same picture.
        Assert.Equal(0x64, data.Words[1].SpriteActive!.Texture.Pixels[middle]);
    }

    [Fact]
    public void A_word_without_a_picture_in_the_source_or_without_a_source_keeps_its_letter_sticker()
    {
        var source = new FakeWordPictures(codepoint => codepoint == 0x1F41D);
        var data = LevelDataReader.Read(Asset, _ => null);
        var pictures = new PictureFactory();
        pictures.Attach(data, wordPictures: source);
        // The ram is not in the source; the last word names no picture.
        Assert.Same(pictures.Sticker(data.Words[2]), data.Words[2].SpriteActive!.Texture);
        Assert.Same(pictures.Sticker(data.Words[3]), data.Words[3].SpriteActive!.Texture);
        Assert.Null(data.Words[3].SpriteGreyed);

        var without = LevelDataReader.Read(Asset, _ => null);
        pictures.Attach(without);
        Assert.Same(pictures.Sticker(without.Words[0]), without.Words[0].SpriteActive!.Texture);
        Assert.Null(without.Words[0].SpriteGreyed);
    }

    [Fact]
    public void Each_picture_is_taken_from_the_source_once_however_often_catalogues_are_loaded()
    {
        var source = new FakeWordPictures(_ => true);
        var pictures = new PictureFactory();
        Texture? first = null;
        for (var load = 0; load < 3; load++)
        {
            var data = LevelDataReader.Read(Asset, _ => null);
            pictures.Attach(data, wordPictures: source);
            var texture = data.Words[0].SpriteActive!.Texture;
            first ??= texture;
            Assert.Same(first, texture);
            Assert.NotNull(data.Words[0].SpriteGreyed);
        }
        // Once for the colour picture and once for the greyed one.
        Assert.Equal(2, source.Asked[0x1F41D]);
    }

    [Theory]
    // One code point, with or without the presentation selector.
    [InlineData("1f41d", 0x1F41D)]
    [InlineData("2764-fe0f", 0x2764)]
    [InlineData("2B50", 0x2B50)]
    // A sequence joined by a zero-width joiner, a skin tone, a surrogate, past Unicode, no hex, nothing.
    [InlineData("1f9d1-200d-1f680", null)]
    [InlineData("1f44b-1f3fd", null)]
    [InlineData("d83d", null)]
    [InlineData("110000", null)]
    [InlineData("bee", 0xBEE)]
    [InlineData("b-e-e", null)]
    [InlineData("fe0f", null)]
    [InlineData("", null)]
    public void A_picture_code_is_one_code_point(string text, int? expected) => Assert.Equal(expected, PictureCode.Parse(text));
}
