/*
 * Builds one scene on a headless host and then times StepFrame on it through Measurement.Run, so
 * the cost of making the objects stays out of the figures. The warm-up and the measured frames
 * step the same host, so its clock, tweens and routines carry on from one to the other. Ticker
 * gives the host a routine to resume, and NoRenderer takes the draw list without reading it.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Bench;

/// <summary>A steady frame of the platform: 200 world sprites, 50 texts, 20 running tweens and 5 routines, drawn into
/// the draw list (a renderer that draws nothing stands in for the window).</summary>
internal static class PlatformFrameBench
{
    private sealed class NoRenderer : IRenderer
    {
        public void Render(DrawList list)
        {
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected override void OnStart() => StartRoutine(Tick());

        private IEnumerator<Wait> Tick()
        {
            // The routine has no end, so each Ticker still has one waiting to be resumed however
            // many frames are run.
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    public static string Run()
    {
        var host = HeadlessHost.Create(HeadlessHost.Services() with { Renderer = new NoRenderer() });
        host.SetWindowSize(new Vector2(540, 960));
        var texture = Texture.Solid(64, 64, Color.White);
        var sprite = new Sprite(texture, pixelsPerUnit: 82);
        for (var i = 0; i < 200; i++)
        {
            var tile = host.Scene.CreateObject($"tile{i}");
            // Seven columns, filled row by row with whole-number division: tile 199 is in column 3
            // of row 28, at x 0.04 and y 4.4.
            tile.Transform.Position = new Vector3(i % 7 * 0.78f - 2.3f, i / 7 * 0.3f - 4f, 0);
            tile.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 3 });
        }
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        for (var i = 0; i < 50; i++)
        {
            var text = UiFactory.CreateText(canvas.GameObject, $"text{i}", $"Label {i}: слово", 28);
            text.RectTransform.AnchoredPosition = new Vector2(0, i * 24 - 600);
            text.RectTransform.SizeDelta = new Vector2(400, 30);
        }
        for (var i = 0; i < 20; i++)
        {
            var target = host.Scene.CreateObject($"tweened{i}");
            target.AddComponent(new SpriteRenderer { Sprite = sprite });
            // The lengths run from 0.70 to 0.89 s, so the tweens drift apart instead of all
            // turning back in the same frame.
            target.Transform.ScaleTo(1.2f, 0.7f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }
        for (var i = 0; i < 5; i++) host.Scene.CreateObject($"routine{i}").AddComponent<Ticker>();

        // At 1/60 s a frame, the warm-up is 10 s of game time and the measured part 50 s.
        var (micros, bytes, worst) = Measurement.Run(() => host.StepFrame(1 / 60f), warmUp: 600, runs: 3000);
        return $"platform frame (200 sprites, 50 texts, 20 tweens, 5 routines, {host.DrawList.Count} draw commands): " +
               $"{micros:F1} us per frame (worst {worst:F0} us), {bytes:F1} bytes allocated per frame";
    }
}
