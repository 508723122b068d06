using Alphamerge.Platform.Rendering;

namespace Alphamerge.Services;

/// <summary>The pictures words name by a code point (a colour emoji font on the desktop).</summary>
/// <remarks>Each picture is decoded once and the same texture is handed out after, so the map, the card and the
/// won popup never decode on a frame that has already drawn it. Safe to call from any thread.</remarks>
public interface IWordPictureSource
{
    /// <summary>The source holds a picture for the code point (found without decoding it).</summary>
    bool Has(int codepoint);

    /// <summary>The decoded picture of the code point; null when there is none or its bytes are damaged.</summary>
    Texture? Picture(int codepoint);
}
