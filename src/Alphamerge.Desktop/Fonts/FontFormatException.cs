namespace Alphamerge.Desktop.Fonts;

/// <summary>What is wrong with a font file, said so that it reads after "The font file cannot be used, as".</summary>
internal sealed class FontFormatException(string problem) : Exception(problem);
