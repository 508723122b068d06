using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformTexture = Alphamerge.Platform.Rendering.Texture;

namespace Alphamerge.Desktop.Rendering;

/// <summary>The graphics card's copies of the game's textures, uploaded when first drawn, updated when their pixels
/// change, and released when they have not been drawn for a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> unused = new();

    public int Count => entries.Count;

    /// <summary>The textures uploaded now, by name and size, for the memory report.</summary>
    public IEnumerable<(string? Name, int Width, int Height)> Resident => entries.Values.Select(entry => (entry.Name, entry.Gpu.Width, entry.Gpu.Height));

    /// <summary>The uploaded copy of a texture, current with its <see cref="PlatformTexture.Version"/>.</summary>
    public Texture2D Get(PlatformTexture texture, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture.Id, out var exists);
        if (!exists)
        {
            entry.Gpu = Upload(texture);
            entry.Name = texture.Name;
            entry.Version = texture.Version;
        }
        else if (entry.Version != texture.Version)
        {
            // A texture's size never changes, so new pixels go into the same GPU texture.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Releases the copies not drawn in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseUnused(long frame, long frames)
    {
        unused.Clear();
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > frames) unused.Add(id);
        }
        foreach (var id in unused)
        {
            if (entries.Remove(id, out var entry)) Raylib.UnloadTexture(entry.Gpu);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(PlatformTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public string? Name;
        public int Version;
        public long LastUsedFrame;
    }
}
