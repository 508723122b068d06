using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tweening;

/// <summary>Tweens of a transform, made on the transform's own host; the transform is their target, so
/// <c>Tween.Kill(transform)</c> stops them and destroying its object kills them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener MoveTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, new LerpTweenValue<Vector3>(() => transform.Position, v => transform.Position = v, to, TweenLerp.ForVector3), duration);

    public static Tweener LocalMoveTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, new LerpTweenValue<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, to, TweenLerp.ForVector3), duration);

    /// <summary>Scales the local scale.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, new LerpTweenValue<Vector3>(() => transform.LocalScale, v => transform.LocalScale = v, to, TweenLerp.ForVector3), duration);

    public static Tweener ScaleTo(this Transform transform, float to, float duration) => transform.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns the world rotation to an angle in degrees. The angle moves as a number, not the short way round,
    /// so a turn to 360 is a whole spin.</summary>
    public static Tweener RotateTo(this Transform transform, float degrees, float duration) =>
        Make(transform, new LerpTweenValue<float>(() => transform.Rotation, v => transform.Rotation = v, degrees, TweenLerp.ForFloat), duration);

    public static Tweener LocalRotateTo(this Transform transform, float degrees, float duration) =>
        Make(transform, new LerpTweenValue<float>(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, TweenLerp.ForFloat), duration);

    /// <summary>Moves the world position in hops, as <see cref="Tween.Jump(Func{Vector3}, Action{Vector3}, Vector3, float, int, float)"/>.</summary>
    public static Tweener JumpTo(this Transform transform, Vector3 to, float power, int jumps, float duration) =>
        Make(transform, new JumpTweenValue(() => transform.Position, v => transform.Position = v, to, power, jumps), duration);

    /// <summary>Shakes the local scale by <paramref name="punch"/> and back to where it was, in <paramref name="vibrato"/>
    /// half swings that die out; <paramref name="elasticity"/> (0 to 1) is how far the swings go to the other side.
    /// The shake plays on linear time unless given another ease.</summary>
    public static Tweener PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Make(transform, new PunchTweenValue(() => transform.LocalScale, v => transform.LocalScale = v, punch, vibrato, elasticity), duration, Ease.Linear);

    private static Tweener Make(Transform transform, TweenValue value, float duration, Ease ease = Ease.OutQuad)
    {
        var tween = Tween.Create(transform.GameObject.Scene.Host.Tweens, value, duration, ease).SetTarget(transform);
        tween.IsMotion = true;
        return tween;
    }
}
