using System.Numerics;
using Alphamerge.Platform.Rendering;
using StbImageSharp;

namespace Alphamerge.State;

// Pictures made from downloaded bytes (profile pictures).
public static partial class Helpers
{
    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels with its pivot at the centre, from
    /// PNG or JPEG bytes; null when the bytes are no picture.</summary>
    /// <remarks>The texture takes the picture's own size; a sprite asked for larger than the picture is cut to it, so that
    /// an unexpected size never reaches outside the texture.</remarks>
    public static Sprite? SetUpImage(byte[] photo, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(photo);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(photo, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
        if (image.Width <= 0 || image.Height <= 0) return null;
        var texture = new Texture(image.Width, image.Height, image.Data);
        var source = new RectF(0, 0, Math.Clamp(width, 1, image.Width), Math.Clamp(height, 1, image.Height));
        return new Sprite(texture, source, new Vector2(0.5f, 0.5f));
    }
}
