using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Net;

/// <summary>A downloaded picture, decoded and shrunk; or, when there is none, why not.</summary>
public sealed record FetchedPicture(Texture? Texture, string? Problem)
{
    /// <summary>The answer's picture; a failed request has none, and its error as the reason.</summary>
    public static FetchedPicture Of(HttpResult result, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Error is { } error) return new FetchedPicture(null, error);
        var texture = ImageCodec.DecodeToFit(result.Bytes, width, height, out var problem);
        return new FetchedPicture(texture, problem);
    }
}
