namespace Alphamerge.Platform.Tweening;

/// <summary>The value a tweener animates: where it starts, where it ends and how it reads and writes it.</summary>
internal abstract class TweenValue
{
    public bool IsCaptured { get; protected set; }

    /// <summary>Reads the start value; called when the tween first plays.</summary>
    public abstract void Capture();

    /// <summary>Writes the value at an eased progress (0 at the start, 1 at the end; elastic curves go beyond).</summary>
    public abstract void Apply(float progress);

    /// <summary>Makes the current value the end and the end the start, and shows the start at once.</summary>
    public abstract void Reverse();
}
