namespace Alphamerge.Desktop.Fonts;

/// <summary>The kind of system whose font locations are searched.</summary>
internal enum FontSystem
{
    /// <summary>Linux and the BSDs: fontconfig first, then the usual package paths.</summary>
    Unix,
    MacOS,
    Windows,
}
