namespace Alphamerge.Platform.Time;

/// <summary>What a routine waits for before it goes on.</summary>
public enum WaitKind
{
    /// <summary>The next pass of frame routines: the same frame's when yielded during a fixed step, else the next frame's.</summary>
    NextFrame,
    /// <summary>A number of game seconds.</summary>
    Seconds,
    /// <summary>The end of the next fixed step, after physics and its contact callbacks.</summary>
    FixedStep,
    /// <summary>The end of this frame, after it has been drawn.</summary>
    EndOfFrame,
    /// <summary>The first frame in which a condition holds; tested once per frame.</summary>
    Until,
}
