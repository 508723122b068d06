namespace Alphamerge.Platform.Time;

/// <summary>Time as the game sees it during one frame: frozen from the frame's start to its end.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the game is allowed to see; a longer stall is cut to this.</summary>
    public const float MaximumDeltaTime = 0.25f;

    /// <summary>Game seconds since the host started, including this frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds of game time in this frame (zero for the first frame).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of wall time in this frame, before the cut to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds at the start of the fixed step being run, or of the last one.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frames run so far, this one included.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>The frame rate the game asks for; the desktop paces its frames by it.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
