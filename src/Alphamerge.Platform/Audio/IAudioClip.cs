namespace Alphamerge.Platform.Audio;

/// <summary>A sound held in memory.</summary>
public interface IAudioClip
{
    string Name { get; }
    float LengthSeconds { get; }
}
