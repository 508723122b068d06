using Alphamerge.Platform.Audio;
using Raylib_cs;

namespace Alphamerge.Desktop.Audio;

/// <summary>A clip decoded into Raylib's sound memory; each source plays it through an alias of its own.</summary>
internal sealed class RaylibAudioClip : IAudioClip
{
    public RaylibAudioClip(string name, Sound sound, float lengthSeconds)
    {
        Name = name;
        Sound = sound;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public Sound Sound { get; }
}
