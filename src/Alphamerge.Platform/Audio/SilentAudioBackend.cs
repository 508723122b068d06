namespace Alphamerge.Platform.Audio;

/// <summary>Audio for a machine without a sound device, and for tests: sources keep their state and record what they
/// were asked to play, and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<string> played = new();

    public bool IsAvailable => false;

    /// <summary>Names of the clips started, in order.</summary>
    public IReadOnlyList<string> Played => played;

    public IAudioClip CreateClip(string name, float[] samples, int sampleRate) =>
        new Clip(name, sampleRate > 0 ? samples.Length / (float)sampleRate : 0);

    public IAudioClip? LoadClip(string name, byte[] fileBytes) => fileBytes.Length == 0 ? null : new Clip(name, 0);

    public IAudioSource CreateSource() => new Source(this);

    public void Update()
    {
    }

    private sealed record Clip(string Name, float LengthSeconds) : IAudioClip;

    private sealed class Source(SilentAudioBackend owner) : IAudioSource
    {
        public IAudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public bool Mute { get; set; }
        public float Volume { get; set; } = 1;
        public float Pitch { get; set; } = 1;
        public bool IsPlaying { get; private set; }
        public float Time { get; set; }

        public void Play()
        {
            if (Clip is null) return;
            Time = 0;
            IsPlaying = true;
            owner.played.Add(Clip.Name);
        }

        public void Pause() => IsPlaying = false;

        public void Resume() => IsPlaying = Clip is not null;

        public void Stop()
        {
            IsPlaying = false;
            Time = 0;
        }
    }
}
