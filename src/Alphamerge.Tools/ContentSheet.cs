/*
 * Draws the pictures of one language's level file onto a single canvas and saves it as a PNG. The
 * command finds and reads the level file, stops on any fault, and hands the data to Draw. Draw
 * collects the tile textures in a list, works out the canvas size from the number of tiles and
 * words, then paints from top to bottom: background, tile grid, word grid with labels. Blit puts
 * each texture in its place at the size asked for. Without an emoji font the words get letter
 * stickers instead.
 */
using System.CommandLine;
using System.Numerics;
using Alphamerge.Content;
using Alphamerge.Pictures;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tools;

/// <summary>Writes a contact sheet of a language's pictures: every letter tile, a covered slot, the special tiles and
/// decorations, and every word's picture with its word, so the content can be looked at without running the game.</summary>
internal static class ContentSheet
{
    /// <summary>
    /// Sizes are in pixels. A word cell includes its gap, so the picture in it is 152 - 8 = 144
    /// across, and the label takes a strip of its own below the cell.
    /// </summary>
    private const int Columns = 8, Gap = 8, WordColumns = 10, WordCell = 152, LabelHeight = 26;

    public static Command Create()
    {
        var lang = new Option<string>("--lang") { Description = "Language code (RU, EN, FR, ES, PTRB, GE, IT, TR).", DefaultValueFactory = _ => "EN" };
        var output = new Option<FileInfo>("--out") { Description = "The PNG file to write.", Required = true };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "The assets folder (found above the working folder when left out)." };
        var sheet = new Command("sheet", "Writes a PNG of a language's letter tiles and every word's picture with its word.") { lang, output, assets };
        sheet.SetAction(result =>
        {
            var folder = result.GetValue(assets) ?? AssetsFolder.Find();
            var code = result.GetValue(lang)!.ToUpperInvariant();
            // A missing folder gives a null file, so the one test below covers both a folder that
            // was not found and a language without a level file.
            var file = folder is null ? null : new FileInfo(Path.Combine(folder.FullName, "levels", code + ".json"));
            if (file is null || !file.Exists)
            {
                Console.Error.WriteLine($"No level asset for {code}.");
                return 2;
            }
            var path = $"levels/{code}.json";
            var faults = new List<string>();
            var data = FileText.TryRead(file.FullName, out var json, out var refusal)
                ? LevelAssetLimits.Read(path, json, _ => null, faults)
                : null;
            if (refusal is not null) faults.Add($"{path}: {refusal}");
            // A single fault is enough to stop, even when data could be read, so no PNG is written
            // for a level file with faults.
            if (data is null || faults.Count > 0)
            {
                foreach (var fault in faults) Console.Error.WriteLine(fault);
                return 1;
            }
            var source = EmojiFont.Open();
            var png = ImageCodec.EncodePng(Draw(data, new PictureFactory(), source));
            File.WriteAllBytes(result.GetValue(output)!.FullName, png);
            // The number of tiles reported counts the letters only; the covered slot and the
            // special pictures are drawn but not counted.
            Console.WriteLine($"{result.GetValue(output)!.FullName}: {data.Alphabet.Sum(e => e.letters.Length)} tiles, {data.Words.Count} words' pictures" +
                (source is null ? " (letter stickers: no emoji font)" : string.Empty));
            return 0;
        });
        return sheet;
    }

    private static Texture Draw(LevelData data, PictureFactory pictures, IWordPictureSource? source)
    {
        var tiles = new List<Texture>();
        foreach (var entry in data.Alphabet)
        {
            foreach (var letter in entry.letters) tiles.Add(pictures.LetterTile(letter, entry.color));
        }
        // The slot borrows the colour of the first alphabet entry, so an empty alphabet gets no
        // slot.
        if (data.Alphabet.Count > 0) tiles.Add(pictures.CoveredSlot(data.Alphabet[0].color));
        // The halo is larger than a cell, so it goes last where nothing follows it.
        foreach (var kind in Enum.GetValues<SpecialPictureKind>().Where(k => k != SpecialPictureKind.Halo)) tiles.Add(pictures.Special(kind));
        tiles.Add(pictures.Special(SpecialPictureKind.Halo));

        const int cell = TilePicture.Size + Gap;
        // The division rounds up and one row is added: 40 tiles fill 5 rows and reserve 6, and 41
        // reserve 7. The word rows below round up without the extra row.
        var tileRows = (tiles.Count + Columns - 1) / Columns + 1;
        var wordRows = (data.Words.Count + WordColumns - 1) / WordColumns;
        var width = Math.Max(Columns * cell, WordColumns * WordCell) + Gap;
        // Of the three gaps, two lie above the words, as in the value of top further down, and the
        // third is the margin under the last row. A change to one of these sums needs the same
        // change in the other.
        var height = tileRows * cell + wordRows * (WordCell + LabelHeight) + Gap * 3;
        var canvas = new PixelCanvas(width, height);
        // The constant -1 stands where a shape would be and makes the fill cover the whole canvas.
        // It has to come first, since everything later is blended over it.
        canvas.Fill(_ => -1, new Color(0.93f, 0.94f, 0.96f));
        for (var i = 0; i < tiles.Count; i++)
        {
            // Remainder gives the column and whole division the row: tile 10 lands in column 2 of
            // row 1.
            var (x, y) = (Gap + i % Columns * cell, Gap + i / Columns * cell);
            // The halo is white; a dark square behind it shows its falloff.
            if (tiles[i].Name == "special:Halo") canvas.Fill(Shapes.RoundedRect(new(x + 96, y + 96), new(96, 96), 12), new Color(0.2f, 0.22f, 0.3f));
            Blit(canvas, tiles[i], x, y, TilePicture.Size);
        }
        var top = Gap * 2 + tileRows * cell;
        var ink = new Color(0.15f, 0.17f, 0.22f);
        for (var i = 0; i < data.Words.Count; i++)
        {
            var word = data.Words[i];
            // Word rows are 152 + 26 = 178 apart, so the word at index 23 sits at x = 8 + 3 * 152
            // = 464 and 356 below top.
            var (x, y) = (Gap + i % WordColumns * WordCell, top + i / WordColumns * (WordCell + LabelHeight));
            // The picture stays null when there is no emoji source or the word's picture code does
            // not parse; the sticker then takes its place.
            var picture = source is not null && PictureCode.Parse(word.Picture) is { } codepoint
                ? WordPictures.For(source).Colour(codepoint)
                : null;
            Blit(canvas, picture ?? pictures.Sticker(word), x, y, WordCell - Gap);
            // Labels count from 1, while the word indices of the autoplay command count from 0:
            // the word labelled 4 is played with --words 3.
            var label = $"{i + 1} {word.WordValue}";
            TilePicture.Text(canvas, label, 15, ink, new Vector2(x + (WordCell - Gap) / 2f, y + WordCell + 6), pictures.Glyphs, WordCell - Gap);
        }
        return canvas.ToTexture("sheet");
    }

    /// <summary>Copies the texture scaled (nearest pixel) to <paramref name="side"/> pixels across.</summary>
    private static void Blit(PixelCanvas canvas, Texture texture, int left, int top, int side)
    {
        // The scale is the number of texture pixels per canvas pixel, taken from the width and
        // used for the height too, which keeps the proportions: a texture of 288 by 144 drawn 144
        // across has scale 2 and 72 rows.
        var scale = (float)texture.Width / side;
        var rows = (int)(texture.Height / scale);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Pixels lie row by row, four bytes each with alpha last. At scale 2 and width
                // 288, x = 5 and y = 3 read texture pixel (10, 6), at byte (6 * 288 + 10) * 4 =
                // 6952.
                var i = ((int)(y * scale) * texture.Width + (int)(x * scale)) * 4;
                var a = texture.Pixels[i + 3];
                // Only the right and bottom edges are tested, because the positions Draw passes
                // start at Gap and are never negative.
                if (a == 0 || left + x >= canvas.Width || top + y >= canvas.Height) continue;
                canvas.Blend(left + x, top + y, Color.FromBytes(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]), a / 255f);
            }
        }
    }
}
