using Raylib_cs;

namespace Alphamerge.Desktop.Rendering;

/// <summary>A render texture with a colour buffer alone.</summary>
/// <remarks>Raylib's own gives every render texture a depth buffer, which nothing drawn in 2D reads; a software
/// renderer keeps it in the process (four bytes a pixel, 2 MB at 540 x 960) and clears it with every frame drawn into
/// the texture. Raylib's unloading of a render texture releases this one as well.</remarks>
internal static unsafe class ColourRenderTexture
{
    /// <summary>Needs the window's graphics context; a texture whose id is 0 when the driver refused it.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }
}
