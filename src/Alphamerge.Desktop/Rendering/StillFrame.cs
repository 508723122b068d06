using System.Numerics;
using Alphamerge.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Alphamerge.Desktop.Rendering;

/// <summary>The window's last picture, kept in a texture, so that redrawing an unchanged window (which the loop does
/// every half second in case the system lost its contents) is one copy instead of the whole scene, and a frame that
/// changes a little of it redraws only that part.</summary>
/// <remarks>
/// On a software renderer the scene costs several times the copy, and grows with the game's screens while the copy
/// does not. Two things are tracked apart: whether the picture shows the game as it is now (the loop drops that
/// whenever a frame changes something, and only then may the picture be shown without drawing), and whether it
/// shows the draw list drawn last (dropped when a frame is drawn straight to the window; only then may a part be
/// drawn over it). As a safety net for a change nobody noticed, a picture last drawn whole more than
/// <see cref="MaximumAgeSeconds"/> ago is drawn whole again; the window itself is given the whole picture at least
/// every <see cref="WholeShownSeconds"/> (see <see cref="RaylibRenderer"/>), in case the system lost its contents.
/// </remarks>
internal sealed class StillFrame : IDisposable
{
    /// <remarks>Each such redraw costs a software renderer the whole layered scene (10-12 ms at 540 x 960), which
    /// every 2 s was about a sixth of what the menu's endless pulse and dots cost to draw; --redraw-check finds no
    /// part that misses a change, so the net is kept but spread out.</remarks>
    public const double MaximumAgeSeconds = 10;

    /// <summary>The longest the window goes between being given the whole picture while only parts are shown.</summary>
    public const double WholeShownSeconds = 2;

    // OpenGL's blend factors and equation for a copy: the source as it is, nothing of what was there.
    private const int BlendOne = 1;
    private const int BlendZero = 0;
    private const int BlendAdd = 0x8006;

    private RenderTexture2D target;
    private bool hasTarget;
    private bool valid;
    private bool holdsLastList;
    private double capturedAt;

    /// <summary>The texture the picture is kept in; meaningful once something was captured.</summary>
    public RenderTexture2D Target => target;

    /// <summary>Whether the picture shows the game as it is, and may be shown without drawing.</summary>
    public bool CanReplay(Vector2 renderSize, double now) => valid && Fresh(renderSize, now);

    /// <summary>Whether the picture shows the list drawn last, so that a part of it may be drawn anew.</summary>
    public bool CanUpdate(Vector2 renderSize, double now) => holdsLastList && Fresh(renderSize, now);

    /// <summary>The game changed: the picture must be drawn before it is shown again.</summary>
    public void Invalidate() => valid = false;

    /// <summary>A frame went elsewhere: the picture no longer shows the list drawn last.</summary>
    public void Discard()
    {
        valid = false;
        holdsLastList = false;
    }

    /// <summary>Sends the drawing that follows into the texture, made the size of the framebuffer.</summary>
    public void BeginCapture(Vector2 renderSize)
    {
        int width = (int)renderSize.X, height = (int)renderSize.Y;
        if (hasTarget && (target.Texture.Width != width || target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
        if (!hasTarget)
        {
            target = ColourRenderTexture.Load(width, height);
            // Parts are copied to the window by sampling it; nearest texel keeps the copy exact.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
    }

    public void EndCapture(double now)
    {
        Raylib.EndTextureMode();
        valid = true;
        holdsLastList = true;
        capturedAt = now;
    }

    /// <summary>Sends the drawing that follows over the picture as it is; for a part drawn anew.</summary>
    public void BeginUpdate() => Raylib.BeginTextureMode(target);

    public void EndUpdate()
    {
        Raylib.EndTextureMode();
        Confirm();
    }

    /// <summary>The picture, as it is, shows the game now (a frame that changed nothing visible was drawn over it).</summary>
    public void Confirm() => valid = true;

    /// <summary>Copies the picture over the whole window.</summary>
    /// <remarks>A framebuffer blit rather than a textured quad: no blending (translucent shadows leave the texture's
    /// alpha below one, which must not show through), and both are stored bottom-up, so rows go across as they are;
    /// a software renderer copies them for a fraction of what shading a quad over the window costs.</remarks>
    public void Present()
    {
        if (!hasTarget) return;
        Rlgl.DrawRenderBatchActive();
        FramebufferBlit.ToWindow(target);
    }

    /// <summary>Copies parts of the picture (framebuffer pixels from the top left, whole) to the same places in the
    /// window, unblended; the scissor test must be off.</summary>
    /// <remarks>As textured quads in one batch rather than a blit each: on Mesa's software renderer every blit is a
    /// pass of its own over the window (about 0.35 ms at 540 x 960, however small the part), so the menu's ten dots
    /// cost 3.5-4 ms a frame to copy, against about 0.3 ms for the batch. A part's blit also came out blended over
    /// what the window held wherever the picture's alpha is below one (--redraw-check's window comparison shows
    /// it); the quads are drawn with blending off, sampled by nearest texel at one texel a pixel, so each pixel
    /// comes across as it is.</remarks>
    public void PresentParts(ReadOnlySpan<RectF> parts)
    {
        if (!hasTarget || parts.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(BlendOne, BlendZero, BlendAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var height = target.Texture.Height;
        foreach (var part in parts)
        {
            // Grown to whole pixels as the window is shown them.
            float left = MathF.Floor(part.X), top = MathF.Floor(part.Y), width = MathF.Ceiling(part.XMax) - left, rows = MathF.Ceiling(part.YMax) - top;
            if (width <= 0 || rows <= 0) continue;
            // Render textures are stored bottom-up: the part's rows are read from the bottom and drawn flipped.
            var source = new Rectangle(left, height - (top + rows), width, -rows);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(left, top, width, rows), Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private bool Fresh(Vector2 renderSize, double now) =>
        hasTarget && target.Texture.Width == (int)renderSize.X && target.Texture.Height == (int)renderSize.Y &&
        now - capturedAt < MaximumAgeSeconds;

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        holdsLastList = false;
    }
}
