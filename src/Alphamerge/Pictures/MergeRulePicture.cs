/*
 * Lays two copies of one letter tile and the tile they make on a transparent strip, then paints a
 * plus and an arrow in the gaps; PictureFactory.MergeRule turns the canvas into a cached texture.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>The first game's lesson in one picture: two equal tiles, a plus, an arrow and the tile they make.</summary>
public static class MergeRulePicture
{
    private const int Sign = 72;
    public const int Width = 3 * TilePicture.Size + 2 * Sign;
    public const int Height = TilePicture.Size;

    private static readonly Color signColour = Color.White.WithAlpha(0.92f);

    public static PixelCanvas Draw(char letter, Color colour, char next, Color nextColour, IGlyphRasterizer glyphs)
    {
        var canvas = new PixelCanvas(Width, Height);
        var tile = TilePicture.Letter(letter, colour, glyphs);
        canvas.Draw(tile, 0, 0);
        canvas.Draw(tile, TilePicture.Size + Sign, 0);
        canvas.Draw(TilePicture.Letter(next, nextColour, glyphs), 2 * (TilePicture.Size + Sign), 0);

        var middle = Height / 2f;
        var plus = new Vector2(TilePicture.Size + Sign / 2f, middle);
        canvas.Fill(Shapes.Union(
            Shapes.RoundedRect(plus, new Vector2(20, 6), 4),
            Shapes.RoundedRect(plus, new Vector2(6, 20), 4)), signColour);
        // The middle of the second gap, which runs from 2 * Size + Sign to 2 * Size + 2 * Sign.
        var arrow = 2 * TilePicture.Size + 1.5f * Sign;
        // The shaft ends at arrow + 8 and the head starts at arrow + 4, so they overlap and leave
        // no seam.
        canvas.Fill(Shapes.Union(
            Shapes.RoundedRect(new Vector2(arrow - 8, middle), new Vector2(16, 6), 4),
            Shapes.Polygon([new(arrow + 4, middle - 18), new(arrow + 26, middle), new(arrow + 4, middle + 18)])), signColour);
        return canvas;
    }
}
