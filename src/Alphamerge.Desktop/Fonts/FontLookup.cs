namespace Alphamerge.Desktop.Fonts;

/// <summary>The outcome of looking for fonts: the files, or a message for the player saying why there are none.</summary>
internal sealed record FontLookup(FontFiles? Files, string? Error)
{
    public static FontLookup Found(string regular, string bold) => new(new FontFiles(regular, bold), null);

    public static FontLookup Failed(string error) => new(null, error);
}
