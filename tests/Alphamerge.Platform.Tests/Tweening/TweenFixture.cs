using Alphamerge.Platform.Host;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

/// <summary>A headless host, three values to tween linearly, and a log of what the callbacks saw.</summary>
public abstract class TweenFixture
{
    protected readonly GameHost host = HeadlessHost.Create();
    protected readonly List<string> log = new();
    protected float a;
    protected float b;
    protected float c;

    /// <summary>Compares tuples of floats to a thousandth, for values reached part way through a frame.</summary>
    protected static readonly NearComparer Near = new();

    protected Tweener ATo(float to, float duration) => Tween.To(() => a, v => a = v, to, duration).SetEase(Ease.Linear);

    protected Tweener BTo(float to, float duration) => Tween.To(() => b, v => b = v, to, duration).SetEase(Ease.Linear);

    protected Tweener CTo(float to, float duration) => Tween.To(() => c, v => c = v, to, duration).SetEase(Ease.Linear);

    /// <summary>Runs frames until the given game time since the host started.</summary>
    protected void RunUntil(double seconds) => host.RunFor(seconds - host.Time.Time);

    protected sealed class NearComparer : IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>
    {
        private static bool Close(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        public bool Equals((float, float) x, (float, float) y) => Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2);

        public bool Equals((float, float, float) x, (float, float, float) y) =>
            Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2) && Close(x.Item3, y.Item3);

        public int GetHashCode((float, float) obj) => 0;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}
