using System.Numerics;
using Raylib_cs;

namespace Alphamerge.Desktop.Rendering;

/// <summary>The window's last still picture, kept in a texture, so that redrawing an unchanged window (which the
/// loop does every half second in case the system lost its contents) is one copy instead of the whole scene.</summary>
/// <remarks>
/// On a software renderer the scene costs several times the copy, and grows with the game's screens while the copy
/// does not. The loop drops the picture whenever a frame changes something; as a safety net for a change the host
/// did not notice, a picture older than <see cref="MaximumAgeSeconds"/> is drawn afresh.
/// </remarks>
internal sealed class StillFrame : IDisposable
{
    public const double MaximumAgeSeconds = 2;

    private RenderTexture2D target;
    private bool hasTarget;
    private bool valid;
    private double capturedAt;

    public bool CanReplay(Vector2 renderSize, double now) =>
        valid && hasTarget && target.Texture.Width == (int)renderSize.X && target.Texture.Height == (int)renderSize.Y &&
        now - capturedAt < MaximumAgeSeconds;

    public void Invalidate() => valid = false;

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
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
    }

    public void EndCapture(double now)
    {
        Raylib.EndTextureMode();
        valid = true;
        capturedAt = now;
    }

    /// <summary>Copies the picture over the whole window.</summary>
    public void Present()
    {
        if (!hasTarget) return;
        Rlgl.LoadIdentity();
        // Unblended: translucent shadows leave the texture's alpha below one, which must not show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = target.Texture;
        // Render textures are stored bottom-up; a negative source height turns the picture the right way.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
