using System.Runtime.InteropServices;
using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>Uploads a font atlas as one byte a pixel, its coverage, which the texture's swizzle reads as white with
/// that alpha: what Raylib's grey-and-alpha atlas draws, in half the memory a software renderer keeps it in.</summary>
/// <remarks>Raylib sets a one-channel texture's swizzle to grey and opaque, and Raylib-cs offers no way to set it
/// otherwise; but raylib exports the OpenGL entry points its loader found, which give the call. Where it does not
/// (a raylib built without those exports) the atlas is uploaded as Raylib makes it.</remarks>
internal static unsafe class AlphaAtlasTexture
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> setParameters = Find();

    /// <summary>A texture of the atlas (grey and alpha, as Raylib bakes it), one byte a pixel where the swizzle can
    /// be set, else as it is; needs the window's graphics context.</summary>
    /// <remarks>The coverage is packed into the first half of the atlas's own pixels, which the caller lets go after
    /// the upload: no second copy of an atlas (up to 0.8 MB) is made at the start.</remarks>
    public static Texture2D Upload(Image atlas)
    {
        if (setParameters is null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return Raylib.LoadTextureFromImage(atlas);
        var pixels = atlas.Width * atlas.Height;
        var greyAndAlpha = (byte*)atlas.Data;
        // Each byte is written at or before the one it is read from, so nothing is overwritten before it is read.
        for (var i = 0; i < pixels; i++) greyAndAlpha[i] = greyAndAlpha[2 * i + 1];
        var texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = atlas.Data,
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        });
        if (texture.Id == 0) return texture;
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        setParameters(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return texture;
    }

    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        // A variable of raylib's OpenGL loader, holding the function's address once the window's context is made.
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteriv", out var variable)) return null;
        return (delegate* unmanaged<int, int, int*, void>)*(nint*)variable;
    }
}
