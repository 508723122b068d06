using System.Text;
using Alphamerge.Desktop.Audio;

namespace Alphamerge.Desktop.Tests.Audio;

public class AudioFileKindTests
{
    [Theory]
    [InlineData("RIFF\u0024\0\0\0WAVEfmt ", ".wav")] // a WAV header
    [InlineData("OggS\0\u0002\0\0\0\0\0\0", ".ogg")] // an Ogg page
    [InlineData("RIFF\u0024\0\0\0AVI LIST", null)] // a RIFF file that is a video
    [InlineData("ID3\u0004\0\0\0\0\0\0\0\0", null)] // MP3, which the game does not ship
    [InlineData("RIFF", null)] // too short to tell
    [InlineData("", null)] // empty
    public void Clips_are_recognised_by_their_first_bytes(string header, string? kind)
    {
        Assert.Equal(kind, RaylibAudioBackend.FileKind(Encoding.Latin1.GetBytes(header)));
    }
}
