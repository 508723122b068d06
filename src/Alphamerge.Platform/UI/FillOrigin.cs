namespace Alphamerge.Platform.UI;

/// <summary>The edge a filled image grows from.</summary>
public enum FillOrigin
{
    /// <summary>The left edge when filling horizontally, the bottom when vertically.</summary>
    Start,
    /// <summary>The right edge when filling horizontally, the top when vertically.</summary>
    End,
}
