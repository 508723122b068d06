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

    /// <summary>Frames whose parts went to the window, and of those the ones where the window differs from the picture.</summary>
    public int CopiesChecked { get; private set; }

    public int CopiesWrong { get; private set; }

    public string? FirstDifference { get; private set; }

    public string Summary =>
        string.Create(CultureInfo.InvariantCulture,
            $"redraw check: {PartsChecked} frames drawn over the kept picture, {PartsWrong} differing from the whole drawn afresh; " +
            $"{CopiesChecked} copies of parts to the window, {CopiesWrong} differing from the picture") +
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

    /// <summary>Compares the parts just copied to the window's back buffer with the same pixels of the picture: a
    /// copy that moved, flipped, blended or resampled them would show the window something the picture is not.</summary>
    /// <remarks>Colour alone: the window's alpha is not shown, and reading the screen gives it as opaque.</remarks>
    public void CompareWindow(RenderTexture2D picture, ReadOnlySpan<RectF> parts)
    {
        if (parts.IsEmpty) return;
        var width = picture.Texture.Width;
        var height = picture.Texture.Height;
        var screen = Raylib.LoadImageFromScreen();
        var kept = Raylib.LoadImageFromTexture(picture.Texture);
        try
        {
            CopiesChecked++;
            if (screen.Width != width || screen.Height != height) return;
            var shown = new ReadOnlySpan<byte>(screen.Data, width * height * 4);
            var keptPixels = new ReadOnlySpan<byte>(kept.Data, width * height * 4);
            foreach (var part in parts)
            {
                int left = Math.Max(0, (int)MathF.Floor(part.X)), top = Math.Max(0, (int)MathF.Floor(part.Y));
                int right = Math.Min(width, (int)MathF.Ceiling(part.XMax)), bottom = Math.Min(height, (int)MathF.Ceiling(part.YMax));
                for (var y = top; y < bottom; y++)
                {
                    for (var x = left; x < right; x++)
                    {
                        // The screen is read top-down, the picture is stored bottom-up.
                        var a = ((y * width) + x) * 4;
                        var b = (((height - 1 - y) * width) + x) * 4;
                        if (shown[a] == keptPixels[b] && shown[a + 1] == keptPixels[b + 1] && shown[a + 2] == keptPixels[b + 2]) continue;
                        CopiesWrong++;
                        FirstDifference ??= string.Create(CultureInfo.InvariantCulture, $"pixel ({x}, {y}) of the window in copy {CopiesChecked}");
                        return;
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(screen);
            Raylib.UnloadImage(kept);
        }
    }

    public void Dispose()
    {
        if (hasScratch) Raylib.UnloadRenderTexture(scratch);
        hasScratch = false;
    }
}
