namespace Alphamerge.Platform.Tweening;

/// <summary>Runs every tween and sequence of a host on game time.</summary>
public sealed class TweenManager
{
    /// <summary>Tweens and sequences playing now.</summary>
    public int ActiveCount => 0;

    /// <summary>Advances everything playing by a frame's game time.</summary>
    public void Update(float deltaTime)
    {
    }
}
