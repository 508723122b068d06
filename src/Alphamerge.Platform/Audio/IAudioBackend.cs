namespace Alphamerge.Platform.Audio;

/// <summary>Makes clips and sources; the desktop plays them, tests record them, a machine without sound stays silent.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device to play on; everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>A clip from mono samples in [-1, 1].</summary>
    IAudioClip CreateClip(string name, float[] samples, int sampleRate);

    /// <summary>A clip from a WAV or OGG file's bytes, or null when they cannot be read.</summary>
    IAudioClip? LoadClip(string name, byte[] fileBytes);

    IAudioSource CreateSource();

    /// <summary>Called once a frame so that streams are fed.</summary>
    void Update();
}
