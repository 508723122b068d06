namespace Alphamerge.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: corners kept at their size, edges and middle stretched (<see cref="Image.SliceBorder"/>).</summary>
    Sliced,
    /// <summary>Only a share of the sprite, <see cref="Image.FillAmount"/>, from one edge: bars and timers.</summary>
    Filled,
}
