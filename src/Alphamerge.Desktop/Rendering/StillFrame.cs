using System.Numerics;
using Raylib_cs;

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
/// <see cref="MaximumAgeSeconds"/> ago is drawn whole again.
/// </remarks>
internal sealed class StillFrame : IDisposable
{
    public const double MaximumAgeSeconds = 2;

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

    /// <summary>Copies one part of the picture (OpenGL's coordinates) to the same place in the window.</summary>
    public void PresentPart(int x, int y, int width, int height)
    {
        if (!hasTarget) return;
        Rlgl.DrawRenderBatchActive();
        if (width > 0 && height > 0) FramebufferBlit.PartToWindow(target, x, y, width, height);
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
