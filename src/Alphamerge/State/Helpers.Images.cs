using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Imaging;

namespace Alphamerge.State;

// Pictures made from downloaded bytes (profile pictures).
public static partial class Helpers
{
    /// <summary>A sprite that fits within <paramref name="width"/> × <paramref name="height"/> pixels, its proportions
    /// kept, with its pivot at the centre, from PNG or JPEG bytes; null when the bytes are no picture, or one whose
    /// header claims more pixels than a profile picture may have.</summary>
    /// <remarks>The picture is shrunk before it becomes a texture, so a large picture costs its decoding once and
    /// then only the size it is shown at; one smaller than the box keeps its own size.</remarks>
    public static Sprite? SetUpImage(byte[] photo, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(photo);
        return ImageCodec.DecodeToFit(photo, Math.Max(1, width), Math.Max(1, height), out _) is { } texture
            ? new Sprite(texture, pivot: new Vector2(0.5f, 0.5f))
            : null;
    }
}
