using Alphamerge.Desktop.Rendering;
using Alphamerge.Platform.Rendering;
using Raylib_cs;
using Color = Alphamerge.Platform.Rendering.Color;

namespace Alphamerge.Desktop.Window;

/// <summary>The window's first picture, shown before the game has anything to draw: its background in the game's
/// viewport and the letterbox colour beside it, as the first real frame will have them.</summary>
internal static class FirstFrame
{
    public static void Draw(Color background)
    {
        var size = DesktopWindow.RenderSize;
        var viewport = FrameView.Letterbox(size);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(RaylibRenderer.LetterboxColour));
        Raylib.DrawRectangleRec(new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), ToRaylib(background));
        Raylib.EndDrawing();
    }

    private static Raylib_cs.Color ToRaylib(Color color) => new(color.RByte, color.GByte, color.BByte, color.AByte);
}
