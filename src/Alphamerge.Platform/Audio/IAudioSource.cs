namespace Alphamerge.Platform.Audio;

/// <summary>A player of one clip at a time.</summary>
public interface IAudioSource
{
    IAudioClip? Clip { get; set; }
    bool Loop { get; set; }
    bool Mute { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool IsPlaying { get; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; set; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
