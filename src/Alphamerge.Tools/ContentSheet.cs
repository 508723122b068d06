using System.CommandLine;
using Alphamerge.Pictures;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tools;

/// <summary>Writes a contact sheet of a language's pictures: every letter tile, a covered slot, the special tiles and
/// decorations, and the first stickers, so the content can be looked at without running the game.</summary>
internal static class ContentSheet
{
    private const int Columns = 8, Gap = 8, Stickers = 20, StickerColumns = 4;

    public static Command Create()
    {
        var lang = new Option<string>("--lang") { Description = "Language code (RU, EN, FR, ES, PTRB, GE, IT, TR).", DefaultValueFactory = _ => "EN" };
        var output = new Option<FileInfo>("--out") { Description = "The PNG file to write.", Required = true };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "The assets folder (found above the working folder when left out)." };
        var sheet = new Command("sheet", "Writes a PNG of a language's letter tiles and its first stickers.") { lang, output, assets };
        sheet.SetAction(result =>
        {
            var folder = result.GetValue(assets) ?? AssetsFolder.Find();
            var code = result.GetValue(lang)!.ToUpperInvariant();
            var file = folder is null ? null : new FileInfo(Path.Combine(folder.FullName, "levels", code + ".json"));
            if (file is null || !file.Exists)
            {
                Console.Error.WriteLine($"No level asset for {code}.");
                return 2;
            }
            var data = LevelDataReader.Read(File.ReadAllText(file.FullName), _ => null);
            var png = ImageCodec.EncodePng(Draw(data, new PictureFactory()));
            File.WriteAllBytes(result.GetValue(output)!.FullName, png);
            Console.WriteLine($"{result.GetValue(output)!.FullName}: {data.Alphabet.Sum(e => e.letters.Length)} tiles, {Math.Min(Stickers, data.Words.Count)} stickers");
            return 0;
        });
        return sheet;
    }

    private static Texture Draw(LevelData data, PictureFactory pictures)
    {
        var tiles = new List<Texture>();
        foreach (var entry in data.Alphabet)
        {
            foreach (var letter in entry.letters) tiles.Add(pictures.LetterTile(letter, entry.color));
        }
        if (data.Alphabet.Count > 0) tiles.Add(pictures.CoveredSlot(data.Alphabet[0].color));
        // The halo is larger than a cell, so it goes last where nothing follows it.
        foreach (var kind in Enum.GetValues<SpecialPictureKind>().Where(k => k != SpecialPictureKind.Halo)) tiles.Add(pictures.Special(kind));
        tiles.Add(pictures.Special(SpecialPictureKind.Halo));
        var stickers = data.Words.Take(Stickers).Select(pictures.Sticker).ToList();

        const int cell = TilePicture.Size + Gap, bigCell = StickerPicture.Size + Gap;
        var tileRows = (tiles.Count + Columns - 1) / Columns + 1;
        var stickerRows = (stickers.Count + StickerColumns - 1) / StickerColumns;
        var width = Math.Max(Columns * cell, StickerColumns * bigCell) + Gap;
        var height = tileRows * cell + stickerRows * bigCell + Gap * 3;
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(_ => -1, new Color(0.93f, 0.94f, 0.96f));
        for (var i = 0; i < tiles.Count; i++)
        {
            var (x, y) = (Gap + i % Columns * cell, Gap + i / Columns * cell);
            // The halo is white; a dark square behind it shows its falloff.
            if (tiles[i].Name == "special:Halo") canvas.Fill(Shapes.RoundedRect(new(x + 96, y + 96), new(96, 96), 12), new Color(0.2f, 0.22f, 0.3f));
            Blit(canvas, tiles[i], x, y);
        }
        var top = Gap * 2 + tileRows * cell;
        for (var i = 0; i < stickers.Count; i++) Blit(canvas, stickers[i], Gap + i % StickerColumns * bigCell, top + i / StickerColumns * bigCell);
        return canvas.ToTexture("sheet");
    }

    private static void Blit(PixelCanvas canvas, Texture texture, int left, int top)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var i = (y * texture.Width + x) * 4;
                var a = texture.Pixels[i + 3];
                if (a == 0 || left + x >= canvas.Width || top + y >= canvas.Height) continue;
                canvas.Blend(left + x, top + y, Color.FromBytes(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]), a / 255f);
            }
        }
    }
}
