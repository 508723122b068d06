using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>Soft dots that drift up and down behind the main menu, each on its own endless path.</summary>
/// <remarks>The dots move a few times a second rather than every frame: the menu is the screen a player leaves open,
/// and dots scattered over the whole window, redrawn at the frame rate, cost a third of a core for a decoration. At
/// this pace each step moves a dot by two or three pixels, which still reads as a slow drift.</remarks>
public sealed class MenuParticles : Component
{
    public const int Count = 10;
    /// <summary>How often the dots move. While the more-games button pulses, the desktop draws 20 frames a second
    /// and a step lands on the first of them past its time, every third one (0.15 s), drawn with the pulse.</summary>
    public const float StepSeconds = 0.125f;
    private const float MinSize = 14, MaxSize = 46;
    private const float MinSeconds = 3f, MaxSeconds = 6f;
    private const float Drift = 120f;
    private const float Alpha = 0.35f, FadedAlpha = 0.1f;

    internal Vector2 area = new(720, 1280);

    private readonly List<Dot> dots = [];
    private Platform.Random.IRandomSource? random;

    private sealed record Dot(Image Image, Color Tint)
    {
        public Vector2 Start { get; set; }
        public Vector2 End { get; set; }
        public float Seconds { get; set; }
    }

    protected override void OnEnabled()
    {
        var random = this.random ??= DecorativeRandom.For(Host);
        if (dots.Count == 0)
        {
            Color[] tints = [Palette.Sky, Palette.Panel, Palette.Warm, Palette.Play];
            for (var i = 0; i < Count; i++)
            {
                var size = random.Range(MinSize, MaxSize);
                var tint = tints[i % tints.Length];
                var image = UiFactory.CreateImage(GameObject, "Dot" + i, tint.WithAlpha(Alpha), new Vector2(size));
                image.CornerRadius = size / 2;
                image.RaycastTarget = false;
                dots.Add(new Dot(image, tint));
            }
        }
        foreach (var dot in dots)
        {
            dot.Start = new Vector2(random.Range(-area.X / 2, area.X / 2), random.Range(-area.Y / 2, area.Y / 2));
            dot.End = dot.Start + new Vector2(random.Range(-Drift, Drift) / 3, Drift);
            dot.Seconds = random.Range(MinSeconds, MaxSeconds);
        }
        var began = Host.Time.Time;
        Place(0);
        StartRoutine(Drifting(began));
    }

    private IEnumerator<Wait> Drifting(double began)
    {
        while (true)
        {
            yield return Wait.Seconds(StepSeconds);
            // Held where they are while motion is reduced; they drift on from there when it is not.
            if (Host.Tweens.ReducedMotion) began += StepSeconds;
            else Place((float)(Host.Time.Time - began));
        }
    }

    private void Place(float elapsed)
    {
        foreach (var dot in dots)
        {
            dot.Image.RectTransform.AnchoredPosition = Vector2.Lerp(dot.Start, dot.End, YoYo(elapsed, dot.Seconds));
            var fade = YoYo(elapsed, dot.Seconds * 0.7f);
            dot.Image.Color = dot.Tint.WithAlpha(Alpha + (FadedAlpha - Alpha) * fade);
        }
    }

    /// <summary>There and back on an eased path, once every two periods.</summary>
    private static float YoYo(float elapsed, float period)
    {
        var phase = elapsed / period % 2f;
        return Easing.Evaluate(Ease.InOutQuad, phase <= 1f ? phase : 2f - phase);
    }
}
