using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>The picture every letter tile is drawn from: a white rounded square over its grey drop shadow, made once
/// in code. Tinted with the letter's colour it gives the face in that colour and the shadow in a darker shade, in a
/// single textured quad per tile, far cheaper to draw than two rounded shapes.</summary>
public static class TileTexture
{
    public const int Side = 128;
    public const int ShadowDrop = 8;
    public const float Corner = 28;
    public const float ShadowShade = 0.65f;

    private static Texture? shared;

    public static int Height => Side + ShadowDrop;

    public static Texture Shared => shared ??= Build();

    private static Texture Build()
    {
        var width = Side;
        var height = Height;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var face = Coverage(x + 0.5f, y + 0.5f);
                var shadow = Coverage(x + 0.5f, y + 0.5f - ShadowDrop);
                // The face lies over the shadow: where both cover, the face wins.
                var alpha = face + shadow * (1 - face);
                var shade = alpha <= 0 ? 0 : (face + shadow * (1 - face) * ShadowShade) / alpha;
                var i = (y * width + x) * 4;
                var value = (byte)MathF.Round(255 * shade);
                pixels[i] = value;
                pixels[i + 1] = value;
                pixels[i + 2] = value;
                pixels[i + 3] = (byte)MathF.Round(255 * alpha);
            }
        }
        return new Texture(width, height, pixels, "tile");
    }

    /// <summary>How much of the pixel at (x, y) a rounded square at the texture's top covers, with a one-pixel soft edge.</summary>
    private static float Coverage(float x, float y)
    {
        var half = Side / 2f;
        var dx = MathF.Abs(x - half) - (half - Corner);
        var dy = MathF.Abs(y - half) - (half - Corner);
        var outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        var distance = outside + MathF.Min(MathF.Max(dx, dy), 0) - Corner;
        return Math.Clamp(0.5f - distance, 0, 1);
    }
}
