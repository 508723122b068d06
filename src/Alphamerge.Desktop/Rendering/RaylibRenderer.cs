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
/// When the loop hands it the kept picture (<see cref="BeginTurn"/>), a list that differs from the last one in a small
/// part (<see cref="DirtyRegion"/>) is drawn over the picture in that part only, and the picture is then shown: a
/// pulsing button costs its own few thousand pixels instead of the whole layered scene behind it.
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
    private readonly DirtyRegion changes;
    private StillFrame? picture;
    private bool turnBegun;
    private bool keepPicture;
    private double turnStartedAt;
    private double wholeShownAt = double.NegativeInfinity;
    private long frame;
    private int framebufferHeight;
    private readonly RectF[] presented = new RectF[DirtyRegion.MaximumParts];
    private int presentedCount;
    private bool presentedParts;

    public RaylibRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        changes = new DirtyRegion(new RaylibTextMeasurer(fonts));
    }

    public int TextureCount => textures.Count;

    /// <summary>The textures uploaded now, by name and size, for the memory report.</summary>
    public IEnumerable<(string? Name, int Width, int Height)> ResidentTextures => textures.Resident;

    /// <summary>When set, a frame that draws parts over the kept picture copies only those to the window's
    /// framebuffer and leaves it to the loop to show them alone (<see cref="TakePresentedParts"/>).</summary>
    public bool PresentsParts { get; set; }

    /// <summary>When set, each part drawn anew is compared with the whole list drawn afresh (slow; for the check).</summary>
    public RedrawCheck? Check { get; set; }

    /// <summary>Readies the next <see cref="Render"/>: it draws through <paramref name="still"/>, only the part that
    /// changed when it can, and shows the picture. With <paramref name="keep"/> false (a run of frames in motion) a
    /// frame that changes much goes straight to the window, which saves the copy.</summary>
    public void BeginTurn(StillFrame still, double now, bool keep)
    {
        picture = still;
        turnBegun = true;
        keepPicture = keep;
        turnStartedAt = now;
    }

    /// <summary>Has the next frame that goes through the kept picture show the whole of it, not only what changed: the
    /// window's own pixels were lost (it was hidden, uncovered, or the window system refused a part).</summary>
    public void ShowWholeNext() => wholeShownAt = double.NegativeInfinity;

    /// <summary>Whether the last <see cref="Render"/> copied only some parts to the framebuffer, to be shown alone
    /// (none when nothing changed); false when the frame is to be swapped whole. Asking clears it.</summary>
    public bool TakePresentedParts(out ReadOnlySpan<RectF> parts)
    {
        parts = presented.AsSpan(0, presentedCount);
        var taken = presentedParts;
        presentedParts = false;
        presentedCount = 0;
        return taken;
    }

    /// <summary>Makes the framebuffer hold the whole picture, for a reader of what was drawn this frame (a
    /// screenshot): a frame that copied only its part there is given the rest. What the window is shown stays the
    /// part alone, which is all that changed.</summary>
    public void CompleteFramebuffer()
    {
        if (presentedParts) picture?.Present();
    }

    public void Render(DrawList list)
    {
        frame++;
        presentedParts = false;
        presentedCount = 0;
        var changed = changes.Changed(list);
        changes.Remember(list);
        var through = turnBegun ? picture : null;
        turnBegun = false;
        var size = list.WindowSize;
        if (through is null)
        {
            picture?.Discard();
            DrawWhole(list);
        }
        else if (changed is { } region && through.CanUpdate(size, turnStartedAt))
        {
            var parts = changes.Parts;
            if (region.Width > 0 && region.Height > 0)
            {
                through.BeginUpdate();
                foreach (var part in parts) DrawPart(list, part);
                through.EndUpdate();
            }
            else through.Confirm();
            Check?.Compare(through.Target, this, list);
            if (PresentsParts && turnStartedAt - wholeShownAt < StillFrame.WholeShownSeconds) PresentParts(through, parts);
            else
            {
                // The kept picture is whole and up to date: a copy of it restores a window whose contents were lost.
                through.Present();
                wholeShownAt = turnStartedAt;
            }
        }
        else if (keepPicture || changed is not null)
        {
            // A small change with no picture to draw it over: draw the whole into the picture, for the next frames.
            through.BeginCapture(size);
            DrawWhole(list);
            through.EndCapture(turnStartedAt);
            through.Present();
            wholeShownAt = turnStartedAt;
        }
        else
        {
            through.Discard();
            DrawWhole(list);
            wholeShownAt = turnStartedAt;
        }
        if (frame % TextureKeepFrames == 0) textures.ReleaseUnused(frame, TextureKeepFrames);
    }

    public void Dispose() => textures.Dispose();

    private void PresentParts(StillFrame through, ReadOnlySpan<RectF> parts)
    {
        foreach (var part in parts)
        {
            if (part.Width > 0 && part.Height > 0) presented[presentedCount++] = part;
        }
        through.PresentParts(presented.AsSpan(0, presentedCount));
        Check?.CompareWindow(through.Target, presented.AsSpan(0, presentedCount));
        presentedParts = true;
    }

    /// <summary>The list's viewport; the reference shape letterboxed for a list that gives none.</summary>
    internal static RectF ViewportOf(DrawList list) =>
        list.Viewport.Width > 0 && list.Viewport.Height > 0 ? list.Viewport : FrameView.Letterbox(list.WindowSize);

    /// <summary>Draws the whole list where drawing goes now.</summary>
    internal void DrawWhole(DrawList list)
    {
        framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.LoadIdentity();
        var viewport = ViewportOf(list);
        ClearAround(viewport, list);

        clips.Reset(viewport);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        ApplyScissor(viewport);
        foreach (ref readonly var command in list.Commands) Draw(in command);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Draws a region of whole pixels inside the viewport anew: cleared to the background, then every
    /// command that reaches into it, each cut to the region as well as to its own clip.</summary>
    /// <remarks>A command draws the same pixels whatever the scissor, so the region comes out as the whole list
    /// would draw it. Commands outside it are skipped, not drawn clipped away. Textures used only there are not
    /// marked as used, which is harmless while the picture is drawn whole more often than they are released.</remarks>
    private void DrawPart(DrawList list, RectF region)
    {
        if (region.Width <= 0 || region.Height <= 0) return;
        framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.LoadIdentity();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        ApplyScissor(region);
        // Clearing obeys the scissor, so this touches the region only.
        Raylib.ClearBackground(ToRaylib(list.Background));
        clips.Reset(region);
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind is DrawKind.PushClip or DrawKind.PopClip || changes.Bounds(in command).Overlaps(region)) Draw(in command);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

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
        var part = text.AsSpan(start, length);
        // Picked before encoding: a letter new to the atlases bakes them anew, which draws the batch so far first.
        var font = fonts.Pick(part, command.Size, command.FontStyle);
        var bytes = utf8.Encode(part);
        fixed (byte* pointer = bytes)
        {
            Raylib.DrawTextPro(
                font, (sbyte*)pointer, command.Destination.Min, command.Origin,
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
