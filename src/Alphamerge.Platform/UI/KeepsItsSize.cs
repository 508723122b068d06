using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Marks an object that <see cref="TextRoom"/> leaves at its size, with what is in it: a decoration whose
/// letters are part of the picture (a logo's tiles), which grow no further than the picture lets them.</summary>
public sealed class KeepsItsSize : Component
{
}
