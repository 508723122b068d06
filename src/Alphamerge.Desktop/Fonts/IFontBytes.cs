namespace Alphamerge.Desktop.Fonts;

/// <summary>A font file's bytes, read one range at a time: from memory, or from the disk for a font too large to be
/// kept whole for the few parts of it that are used.</summary>
internal interface IFontBytes
{
    long Length { get; }

    /// <summary>The <paramref name="count"/> bytes from <paramref name="at"/>, which the caller has checked lie inside
    /// <see cref="Length"/>; a file that has shrunk since is a <see cref="FontFormatException"/>.</summary>
    byte[] Read(long at, int count);
}
