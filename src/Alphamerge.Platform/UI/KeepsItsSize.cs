using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Marks an object that <see cref="TextRoom"/> leaves at its size, with what is in it, only moving it with its
/// row: a decoration whose letters are part of the picture (a logo's tiles), or a part whose screen sizes it itself.
/// </summary>
public sealed class KeepsItsSize : Component
{
}
