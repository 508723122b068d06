/*
 * Carries what a routine yields to the scheduler, which reads the kind first and then only the
 * value that kind uses. A default instance acts as NextFrame, the enum's zero value.
 */
namespace Alphamerge.Platform.Time;

/// <summary>One wait of a routine; a value type so that yielding it allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public Func<bool>? Condition { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    public static Wait FixedStep => new(WaitKind.FixedStep, 0, null);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>
    /// Null is refused here because the scheduler calls the condition without checking it.
    /// </summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
