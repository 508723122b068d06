namespace Alphamerge.Platform.Tweening;

/// <summary>How a tween plays its second and later loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start values.</summary>
    Restart,

    /// <summary>Every other loop plays backwards, so the tween goes there and back.</summary>
    Yoyo,
}
