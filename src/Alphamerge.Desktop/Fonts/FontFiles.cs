namespace Alphamerge.Desktop.Fonts;

/// <summary>The font files text is drawn with: a regular and a bold face (the same file when there is no bold).</summary>
internal sealed record FontFiles(string Regular, string Bold);
