using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Marks the control that takes the keyboard's focus when its screen comes up, in place of the first one in
/// reading order. It counts only while it is enabled and the control can be reached.</summary>
public sealed class FocusStart : Component
{
}
