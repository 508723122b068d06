namespace Alphamerge.Services;

/// <summary>The desktop's own switch for interface animations, which the game's reduced motion starts from.</summary>
public interface IDesktopAnimations
{
    /// <summary>True or false as the desktop says; null where it says nothing (no such desktop, no such setting).</summary>
    bool? AreEnabled { get; }
}
