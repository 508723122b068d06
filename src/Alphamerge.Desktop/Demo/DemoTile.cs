using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>A letter tile: a rounded square that can be picked up, dropped with a bounce, and sent to a new place.</summary>
internal sealed class DemoTile : Component, IDrawSource
{
    public const float Side = 150;
    private const float Corner = 30;
    private const float LetterSize = 92;
    private const float LiftedScale = 1.1f;

    private DemoTween? move;
    private DemoTween? bounce;
    private float scale = 1;

    public string Letter { get; set; } = "A";

    public Color Colour { get; set; } = Color.White;

    /// <summary>The tile's centre in reference units.</summary>
    public Vector2 Center { get; set; }

    public bool IsHeld { get; private set; }

    /// <summary>Tiles picked up later draw above the others.</summary>
    public int DrawOrder { get; private set; } = 10;

    public bool IsAnimating => move is not null || bounce is not null;

    public bool Contains(Vector2 units) => RectF.FromCenter(Center, new Vector2(Side, Side)).Contains(units);

    public void PickUp(int order)
    {
        IsHeld = true;
        move = null;
        DrawOrder = order;
        scale = LiftedScale;
    }

    public void Drop()
    {
        IsHeld = false;
        bounce = new DemoTween(new Vector2(LiftedScale), Vector2.One, Host.Time.Time, 0.6f, DemoEase.OutElastic);
    }

    /// <summary>Glides to a new centre, starting after <paramref name="delay"/> seconds.</summary>
    public void SendTo(Vector2 target, float delay)
    {
        if (IsHeld) return;
        move = new DemoTween(Center, target, Host.Time.Time + delay, 0.45f, DemoEase.OutBack);
    }

    protected override void OnUpdate()
    {
        var now = Host.Time.Time;
        if (move is { } moving)
        {
            Center = moving.ValueAt(now);
            if (moving.IsDone(now)) move = null;
        }
        if (bounce is { } bouncing)
        {
            scale = bouncing.ValueAt(now).X;
            if (bouncing.IsDone(now)) bounce = null;
        }
        if (IsAnimating) Host.RequestAnimationFrame();
    }

    public void Draw(DrawList list, FrameView view)
    {
        var side = Side * scale;
        var lift = IsHeld ? 14f : 6f;
        var body = RectF.FromCenter(Center, new Vector2(side, side));
        list.RoundedRectangle(DemoUnits.ToPixels(view, body with { Y = body.Y + lift }), Corner * scale * view.Scale, DemoPalette.Shadow);
        list.RoundedRectangle(DemoUnits.ToPixels(view, body), Corner * scale * view.Scale, Colour);
        var rim = body with { X = body.X + 6 * scale, Y = body.Y + 6 * scale, Width = body.Width - 12 * scale, Height = body.Height - 12 * scale };
        list.RoundedRectangleOutline(DemoUnits.ToPixels(view, rim), (Corner - 6) * scale * view.Scale, MathF.Max(1, 3 * view.Scale), Color.White.WithAlpha(0.35f));
        DemoText.DrawCentered(list, view, Host.Services.TextMeasurer, Letter, Center, LetterSize * scale, FontStyle.Bold, DemoPalette.Letter);
    }
}
