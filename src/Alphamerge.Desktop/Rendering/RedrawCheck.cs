using System.Globalization;
using Alphamerge.Platform.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Checks frames drawn over the kept picture (a part anew, or nothing) against the whole list drawn afresh, pixel for pixel (hidden option
/// --redraw-check): a part that misses a changed pixel leaves a stale one, which shows here as a difference.</summary>
internal sealed unsafe class RedrawCheck : IDisposable
{
    private RenderTexture2D scratch;
    private bool hasScratch;

    public int PartsChecked { get; private set; }

    public int PartsWrong { get; private set; }

    public string? FirstDifference { get; private set; }

    public string Summary =>
        string.Create(CultureInfo.InvariantCulture, $"redraw check: {PartsChecked} frames drawn over the kept picture, {PartsWrong} differing from the whole drawn afresh") +
        (FirstDifference is null ? "" : "; first: " + FirstDifference);

    /// <summary>Draws <paramref name="list"/> whole into a texture of its own and compares it with the picture.</summary>
    public void Compare(RenderTexture2D picture, RaylibRenderer renderer, DrawList list)
    {
        var width = picture.Texture.Width;
        var height = picture.Texture.Height;
        if (hasScratch && (scratch.Texture.Width != width || scratch.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(scratch);
            hasScratch = false;
        }
        if (!hasScratch)
        {
            scratch = Raylib.LoadRenderTexture(width, height);
            hasScratch = true;
        }
        Raylib.BeginTextureMode(scratch);
        renderer.DrawWhole(list);
        Raylib.EndTextureMode();

        var kept = Raylib.LoadImageFromTexture(picture.Texture);
        var fresh = Raylib.LoadImageFromTexture(scratch.Texture);
        try
        {
            PartsChecked++;
            var keptPixels = new ReadOnlySpan<byte>(kept.Data, width * height * 4);
            var freshPixels = new ReadOnlySpan<byte>(fresh.Data, width * height * 4);
            var first = keptPixels.CommonPrefixLength(freshPixels);
            if (first == keptPixels.Length) return;
            PartsWrong++;
            if (FirstDifference is null)
            {
                var pixel = first / 4;
                // Render textures are stored bottom-up.
                FirstDifference = string.Create(CultureInfo.InvariantCulture,
                    $"pixel ({pixel % width}, {height - 1 - (pixel / width)}) in part {PartsChecked}");
            }
        }
        finally
        {
            Raylib.UnloadImage(kept);
            Raylib.UnloadImage(fresh);
        }
    }

    public void Dispose()
    {
        if (hasScratch) Raylib.UnloadRenderTexture(scratch);
        hasScratch = false;
    }
}
