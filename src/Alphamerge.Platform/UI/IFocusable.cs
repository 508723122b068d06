namespace Alphamerge.Platform.UI;

/// <summary>A control that is no <see cref="Selectable"/> but works by a tap (a press and a release on it): the
/// keyboard's focus stops on it, and Enter taps it as a pointer would.</summary>
public interface IFocusable
{
}
