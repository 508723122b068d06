namespace Alphamerge.Platform.UI;

/// <summary>Where a text's block of lines sits in its rectangle, and how each line lines up.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
