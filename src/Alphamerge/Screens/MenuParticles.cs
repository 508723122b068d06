using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>Soft dots that drift up and down behind the main menu, each on its own endless path.</summary>
public sealed class MenuParticles : Component
{
    public const int Count = 10;
    private const float MinSize = 14, MaxSize = 46;
    private const float MinSeconds = 3f, MaxSeconds = 6f;
    private const float Drift = 120f;

    internal Vector2 area = new(720, 1280);

    private readonly List<TweenBase> tweens = [];
    private Platform.Random.IRandomSource? random;
    private readonly List<Image> dots = [];

    protected override void OnEnabled()
    {
        var random = this.random ??= DecorativeRandom.For(Host);
        if (dots.Count == 0)
        {
            Color[] tints = [Palette.Sky, Palette.Panel, Palette.Warm, Palette.Play];
            for (var i = 0; i < Count; i++)
            {
                var size = random.Range(MinSize, MaxSize);
                var dot = UiFactory.CreateImage(GameObject, "Dot" + i, tints[i % tints.Length].WithAlpha(0.35f), new Vector2(size));
                dot.CornerRadius = size / 2;
                dot.RaycastTarget = false;
                dots.Add(dot);
            }
        }
        foreach (var dot in dots)
        {
            var start = new Vector2(random.Range(-area.X / 2, area.X / 2), random.Range(-area.Y / 2, area.Y / 2));
            dot.RectTransform.AnchoredPosition = start;
            var seconds = random.Range(MinSeconds, MaxSeconds);
            tweens.Add(dot.RectTransform.AnchorPosTo(start + new Vector2(random.Range(-Drift, Drift) / 3, Drift), seconds)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
            tweens.Add(dot.FadeTo(0.1f, seconds * 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
        }
    }

    protected override void OnDisabled()
    {
        foreach (var tween in tweens) tween.Kill();
        tweens.Clear();
    }
}
