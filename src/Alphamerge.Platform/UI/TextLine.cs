namespace Alphamerge.Platform.UI;

/// <summary>One laid-out line: a slice of the text, or a replacement string when it was cut short with an ellipsis.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width, string? Replacement = null);
