using System.Runtime.InteropServices;
using Raylib_cs;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Copies a render texture's pixels into the window's framebuffer as they are.</summary>
/// <remarks>Raylib-cs declares rlgl's blit without its arguments, so the native function is bound here as rlgl
/// defines it.</remarks>
internal static partial class FramebufferBlit
{
    // OpenGL's names for the framebuffer read from, the one drawn to, and the colour buffer.
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The whole of <paramref name="source"/> onto the window's framebuffer at its bottom-left corner,
    /// unscaled and unblended; the scissor test must be off.</summary>
    public static void ToWindow(RenderTexture2D source)
    {
        int width = source.Texture.Width, height = source.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int targetX, int targetY, int targetWidth, int targetHeight, int bufferMask);
}
