using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Clips the drawing of an object's children to its rectangle, and lets pointer input reach them only inside it.</summary>
/// <remarks>The clip is the rectangle's upright bounds on screen; the object's own graphic is not clipped.</remarks>
public sealed class RectMask : Component
{
}
