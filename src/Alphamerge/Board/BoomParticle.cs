using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>A burst where two tiles merged: a flash ring and sparks flying out in the new letter's colour.</summary>
public sealed class BoomParticle
{
    public const float Lifetime = 0.55f;
    private const int Sparks = 10;

    private Vector2 position;
    private Color color;
    private float age = Lifetime;
    private float spin;

    public bool IsActive => age < Lifetime;

    public Vector2 Position => position;

    public Color StartColor => color;

    internal void Play(Vector2 at, Color startColor, float angle)
    {
        position = at;
        color = startColor;
        spin = angle * MathF.PI / 180f;
        age = 0;
    }

    internal void Stop() => age = Lifetime;

    internal void Advance(float dt)
    {
        if (IsActive) age += dt;
    }

    internal void Draw(DrawList list, OrthographicCamera camera)
    {
        if (!IsActive) return;
        var t = age / Lifetime;
        var ppu = camera.PixelsPerUnit;
        var center = camera.WorldToScreen(new Vector3(position, 0));
        var fade = 1 - t;
        var ring = (0.3f + 0.6f * EaseOut(t)) * ppu;
        // A bright flash first, then a ring in the new letter's colour that widens and fades, and sparks flying out.
        if (t < 0.35f) list.Circle(center, ring * 0.8f, Color.White.WithAlpha(0.8f * (1 - t / 0.35f)));
        list.Circle(center, ring, color.WithAlpha(0.55f * fade * fade));
        for (var i = 0; i < Sparks; i++)
        {
            var angle = spin + i * MathF.Tau / Sparks;
            var reach = (0.25f + 0.85f * EaseOut(t)) * ppu * (i % 2 == 0 ? 1f : 0.7f);
            var (sin, cos) = MathF.SinCos(angle);
            var p = center + new Vector2(cos, sin) * reach;
            var size = MathF.Max(2f, 0.1f * ppu * fade);
            list.Circle(p, size, i % 3 == 0 ? Color.White.WithAlpha(fade) : color.WithAlpha(fade));
        }
    }

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}
