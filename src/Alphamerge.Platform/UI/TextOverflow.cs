namespace Alphamerge.Platform.UI;

/// <summary>What a text does with lines that do not fit its rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>All lines are drawn, running past the rectangle.</summary>
    Wrap,
    /// <summary>Only the lines that fit are drawn; the last one ends with an ellipsis.</summary>
    Truncate,
    /// <summary>The size steps down, one unit at a time, until the text fits without breaking a word, but not below
    /// <see cref="Text.MinFontSize"/>.</summary>
    ShrinkToFit,
}
