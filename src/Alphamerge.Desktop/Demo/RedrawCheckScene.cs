using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>A picture in endless small motion over translucent layers, for checking parts drawn anew against whole
/// frames (hidden option --redraw-check).</summary>
/// <remarks>One at a time, it moves what is hard to bound: a rectangle pulsing about its centre with its outline and label, a
/// texture spinning about its centre, turned text, a circle sliding out of a clip, a texture whose pixels change,
/// all under a translucent veil drawn after them. Every few seconds a large panel comes and goes and a command is
/// added, so that the renderer also goes from whole frames to parts and back.</remarks>
internal sealed class RedrawCheckScene : Component, IDrawSource
{
    private static readonly Texture glow = MakeGlow();
    private static readonly Texture gradient = new(1, 2, [40, 80, 160, 255, 200, 120, 60, 255], "gradient");
    private readonly Texture blinking = Texture.Solid(4, 4, new Color(1, 0, 0));

    private const float PhaseSeconds = 0.7f;
    private const int Phases = 7;

    public int DrawOrder => 0;

    public static void Build(GameHost host) => host.Scene.CreateObject("Redraw check").AddComponent<RedrawCheckScene>();

    protected override void OnUpdate() => Host.RequestAnimationFrame();

    public void Draw(DrawList list, FrameView view)
    {
        var now = (float)Host.Time.Time;
        // One thing moves at a time, so that the part drawn anew is that thing's alone, and a bound that falls short
        // of it is not covered by another's.
        var moving = (int)(now / PhaseSeconds) % Phases;
        float Clock(int phase) => moving == phase ? now : phase;
        var frame = Host.Time.FrameCount;
        list.Background = new Color(0.1f, 0.12f, 0.2f);
        var origin = view.Viewport.Min;
        var scale = view.Scale;
        Vector2 At(float x, float y) => origin + (new Vector2(x, y) * scale);
        static RectF Box(Vector2 min, Vector2 size) => new(min.X, min.Y, size.X, size.Y);

        list.Texture(gradient, new RectF(0, 0, 1, 2), origin, view.Viewport.Size, Vector2.Zero, 0, new Color(1, 1, 1, 0.7f));
        list.RoundedRectangle(Box(At(60, 200), new Vector2(600, 700) * scale), 40 * scale, new Color(1, 1, 1, 0.5f));
        list.Text("Still words", 0, 11, At(100, 240), 48 * scale, FontStyle.Bold, new Color(0.2f, 0.2f, 0.3f));

        // A button pulsing between 1 and 1.05 of its size about its centre, over a turning glow, as on the word card.
        var t = Clock(0);
        var pulse = 1 + (0.05f * (0.5f + (0.5f * MathF.Sin(t * MathF.PI / 0.4f))));
        var button = RectF.FromCenter(At(220, 600), new Vector2(220, 90) * scale * pulse);
        list.Texture(glow, new RectF(0, 0, glow.Width, glow.Height), button.Center, new Vector2(200, 200) * scale, new Vector2(100, 100) * scale, t * 120, new Color(1, 0.9f, 0.4f, 0.8f));
        list.RoundedRectangle(button, 24 * scale * pulse, new Color(0.2f, 0.7f, 0.3f));
        list.RoundedRectangleOutline(button, 24 * scale * pulse, 5 * scale, new Color(1, 1, 1, 0.9f));
        var labelSize = 34 * scale * pulse;
        list.Text("Boost 3", 0, 7, button.Center - new Vector2(55 * scale * pulse, labelSize / 2), labelSize, FontStyle.Bold, Color.White);

        // Faster, so that a part which forgot where it was the frame before leaves an edge behind.
        var wobble = 1 + (0.3f * MathF.Sin(Clock(1) * 7));
        var bare = RectF.FromCenter(At(560, 400), new Vector2(200, 80) * scale * wobble);
        list.RoundedRectangle(bare, 20 * scale, new Color(0.8f, 0.4f, 0.2f));
        list.Text("jolly fig", 0, 9, At(470, 460), 30 * scale * wobble, FontStyle.Regular, Color.White);

        list.Text("Turning", 0, 7, At(520, 620), 40 * scale, FontStyle.Regular, new Color(1, 1, 0.6f), Clock(2) * 90, new Vector2(60, 20) * scale);

        list.PushClip(Box(At(100, 780), new Vector2(300, 80) * scale));
        list.Circle(At(100 + (((Clock(3) * 400) % 360) - 30), 820), 36 * scale, new Color(0.9f, 0.3f, 0.6f, 0.9f));
        list.PopClip();

        if (moving == 4 && frame % 15 == 0)
        {
            var level = (byte)(frame % 255);
            for (var i = 0; i < blinking.Pixels.Length; i += 4) blinking.Pixels[i + 1] = level;
            blinking.MarkChanged();
        }
        list.Texture(blinking, new RectF(0, 0, 4, 4), At(560, 760), new Vector2(60, 60) * scale, Vector2.Zero, 0, Color.White);

        // The veil over all of it: each part drawn anew must blend it over the new pixels, not the old.
        list.RoundedRectangle(Box(At(40, 520), new Vector2(640, 380) * scale), 30 * scale, new Color(0, 0, 0, 0.25f));

        // Now and then a change too large for a part, and a list of another shape.
        if (moving == 5) list.RoundedRectangle(Box(At(0, 0), new Vector2(720, 900) * scale), 0, new Color(0.3f, 0.1f, 0.1f, 0.6f));
        if (moving == 6) list.Text("Extra", 0, 5, At(300, 1100), 40 * scale, FontStyle.Regular, Color.White);
    }

    /// <summary>A square fading to its edges but not to nothing, notched so that its turning shows: its corners
    /// reach as far as a turned square can.</summary>
    private static Texture MakeGlow()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - (size / 2) + 0.5f;
                var dy = y - (size / 2) + 0.5f;
                var distance = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / (size / 2);
                var alpha = 1 - (0.6f * distance);
                if (dx > 0 && MathF.Abs(dy) < 4) alpha = 0;
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }
        return new Texture(size, size, pixels, "glow");
    }
}
