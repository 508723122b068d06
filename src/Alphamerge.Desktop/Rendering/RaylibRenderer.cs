using System.Numerics;
using Alphamerge.Desktop.Fonts;
using Alphamerge.Platform.Rendering;
using Raylib_cs;
using PlatformColor = Alphamerge.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Draws the host's draw list with Raylib, between the loop's <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
/// <remarks>
/// Everything is drawn in framebuffer pixels, which is what the host is told the window's size is: Raylib's own
/// high-DPI scaling of drawing and of scissor rectangles is bypassed, so a 2x screen gets twice the pixels, not
/// blurred ones. The game's viewport is filled with the list's background and everything is clipped to it; the bars
/// beside it get <see cref="LetterboxColour"/>. An outline's outer edge is its rectangle's edge.
/// Nothing here allocates once textures are uploaded and the text buffer has grown.
/// </remarks>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The bars beside the game's viewport: a quiet blue-grey that neither glows nor looks like a hole.</summary>
    public static readonly PlatformColor LetterboxColour = PlatformColor.FromBytes(0x1C, 0x1F, 0x26);

    private const long TextureKeepFrames = 600;

    private readonly FontSet fonts;
    private readonly TextureCache textures = new();
    private readonly ClipStack clips = new();
    private readonly Utf8TextBuffer utf8 = new();
    private long frame;
    private int framebufferHeight;

    public RaylibRenderer(FontSet fonts) => this.fonts = fonts;

    public int TextureCount => textures.Count;

    public void Render(DrawList list)
    {
        frame++;
        framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.LoadIdentity();
        var viewport = FrameView.Letterbox(list.WindowSize);
        ClearAround(viewport, list);

        clips.Reset(viewport);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        ApplyScissor(viewport);
        foreach (ref readonly var command in list.Commands) Draw(in command);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();

        if (frame % TextureKeepFrames == 0) textures.ReleaseUnused(frame, TextureKeepFrames);
    }

    public void Dispose() => textures.Dispose();

    /// <summary>Fills the viewport with the game's background and the bars beside it with the letterbox colour.</summary>
    /// <remarks>The window is cleared to the background and only the bars are drawn over, so a software renderer
    /// fills each pixel once here rather than twice.</remarks>
    private static void ClearAround(RectF viewport, DrawList list)
    {
        Raylib.ClearBackground(ToRaylib(list.Background));
        var bars = ToRaylib(LetterboxColour);
        var size = list.WindowSize;
        if (viewport.X > 0) Raylib.DrawRectangleRec(new Rectangle(0, 0, viewport.X, size.Y), bars);
        if (viewport.XMax < size.X) Raylib.DrawRectangleRec(new Rectangle(viewport.XMax, 0, size.X - viewport.XMax, size.Y), bars);
        if (viewport.Y > 0) Raylib.DrawRectangleRec(new Rectangle(viewport.X, 0, viewport.Width, viewport.Y), bars);
        if (viewport.YMax < size.Y) Raylib.DrawRectangleRec(new Rectangle(viewport.X, viewport.YMax, viewport.Width, size.Y - viewport.YMax), bars);
    }

    private void Draw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Texture when command.Texture is { } texture:
                Raylib.DrawTexturePro(
                    textures.Get(texture, frame), ToRaylib(command.Source), ToRaylib(command.Destination),
                    command.Origin, command.Rotation, ToRaylib(command.Color));
                break;
            case DrawKind.RoundedRectangle:
                FillRounded(command.Destination, command.Radius, ToRaylib(command.Color));
                break;
            case DrawKind.RoundedRectangleOutline:
                OutlineRounded(command.Destination, command.Radius, command.Thickness, ToRaylib(command.Color));
                break;
            case DrawKind.Circle:
                // Zero segments lets Raylib choose enough for a smooth edge at this radius.
                Raylib.DrawCircleSector(command.Destination.Min, command.Radius, 0, 360, 0, ToRaylib(command.Color));
                break;
            case DrawKind.Text when command.Text is { } text:
                DrawText(text, in command);
                break;
            case DrawKind.PushClip:
                Rlgl.DrawRenderBatchActive();
                ApplyScissor(clips.Push(command.Destination));
                break;
            case DrawKind.PopClip:
                Rlgl.DrawRenderBatchActive();
                ApplyScissor(clips.Pop());
                break;
        }
    }

    private void DrawText(string text, in DrawCommand command)
    {
        var start = Math.Clamp(command.TextStart, 0, text.Length);
        var length = Math.Clamp(command.TextLength, 0, text.Length - start);
        if (length == 0 || command.Size <= 0) return;
        var bytes = utf8.Encode(text.AsSpan(start, length));
        fixed (byte* pointer = bytes)
        {
            Raylib.DrawTextPro(
                fonts.Pick(command.Size, command.FontStyle), (sbyte*)pointer, command.Destination.Min, command.Origin,
                command.Rotation, command.Size, FontSet.Spacing, ToRaylib(command.Color));
        }
    }

    private static void FillRounded(RectF rectangle, float radius, RaylibColor color)
    {
        if (rectangle.Width <= 0 || rectangle.Height <= 0) return;
        var roundness = Roundness(rectangle, radius);
        if (roundness <= 0) Raylib.DrawRectangleRec(ToRaylib(rectangle), color);
        else Raylib.DrawRectangleRounded(ToRaylib(rectangle), roundness, 0, color);
    }

    private static void OutlineRounded(RectF rectangle, float radius, float thickness, RaylibColor color)
    {
        if (thickness <= 0 || rectangle.Width <= 0 || rectangle.Height <= 0) return;
        thickness = MathF.Min(thickness, MathF.Min(rectangle.Width, rectangle.Height) / 2);
        // Raylib strokes outside the rectangle it is given, so give it the rectangle inset by the stroke.
        var inner = new RectF(rectangle.X + thickness, rectangle.Y + thickness, rectangle.Width - 2 * thickness, rectangle.Height - 2 * thickness);
        var roundness = inner.Width > 0 && inner.Height > 0 ? Roundness(inner, radius - thickness) : 0;
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), roundness, 0, thickness, color);
    }

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    internal static float Roundness(RectF rectangle, float radius)
    {
        var shorter = MathF.Min(rectangle.Width, rectangle.Height);
        if (radius <= 0 || shorter <= 0) return 0;
        return MathF.Min(1, 2 * radius / shorter);
    }

    private void ApplyScissor(RectF clip)
    {
        var (x, y, width, height) = ClipStack.ToPixels(clip);
        // OpenGL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x, framebufferHeight - (y + height), width, height);
    }

    private static Rectangle ToRaylib(RectF rectangle) => new(rectangle.X, rectangle.Y, rectangle.Width, rectangle.Height);

    private static RaylibColor ToRaylib(PlatformColor color) => new(color.RByte, color.GByte, color.BByte, color.AByte);
}
