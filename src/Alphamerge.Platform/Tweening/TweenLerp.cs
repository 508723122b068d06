using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tweening;

/// <summary>Straight-line blends of the value types tweens animate; a progress beyond 0 to 1 overshoots.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> ForFloat = static (from, to, t) => from + (to - from) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> ForVector2 = static (from, to, t) => from + (to - from) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> ForVector3 = static (from, to, t) => from + (to - from) * t;

    public static readonly Func<Color, Color, float, Color> ForColor = Color.Lerp;
}
