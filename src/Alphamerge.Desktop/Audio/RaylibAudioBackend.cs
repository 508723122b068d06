/*
 * Opens the Raylib audio device and makes clips and sources on it, keeping a list of each until
 * disposal. Open hands out an instance only once the device reports ready; otherwise the caller
 * gets a SilentAudioBackend. Clips come from float samples or from the bytes of a sound file, and
 * both ways end in Keep. Update has to be called regularly, because a looping source starts again
 * only there. Dispose ends the use of the clips and sources made here.
 */
using Alphamerge.Platform.Audio;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;
using Raylib_cs;

namespace Alphamerge.Desktop.Audio;

/// <summary>Sound through Raylib's audio device: clips decoded into memory, sources as aliases of them.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int BitsPerSample = 16;

    private readonly IClock clock;
    private readonly ILog log;
    private readonly List<RaylibAudioClip> clips = new();
    private readonly List<RaylibAudioSource> sources = new();

    private RaylibAudioBackend(IClock clock, ILog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public bool IsAvailable => true;

    /// <summary>Opens the audio device; without one, says so once and gives the silent backend.</summary>
    public static IAudioBackend Open(IClock clock, ILog log)
    {
        // Raylib's own warnings about a missing device would repeat what the line below says.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        // Restored before the readiness check, so later Raylib warnings are shown whichever
        // backend is returned.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(clock, log);
        log.Info("No audio device: the game runs silently.");
        return new SilentAudioBackend();
    }

    public IAudioClip CreateClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var pcm = new short[samples.Length];
        // Without the clamp a sample beyond full scale would overflow the cast: 1.5 becomes 32767,
        // -1 becomes -32767, and 0.5 becomes 16383.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into the sound, so the wave may point at managed memory for the call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = BitsPerSample,
                Channels = 1,
                Data = data,
            };
            // With one channel, samples over rate is the length: 22050 samples at 44100 give 0.5
            // seconds.
            return Keep(new RaylibAudioClip(name, Raylib.LoadSoundFromWave(wave), pcm.Length / (float)sampleRate));
        }
    }

    public IAudioClip? LoadClip(string name, byte[] fileBytes)
    {
        var kind = FileKind(fileBytes);
        if (kind is null)
        {
            log.Warning($"The sound {name} is neither WAV nor OGG.");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(kind, fileBytes);
        if (!Raylib.IsWaveValid(wave))
        {
            log.Warning($"The sound {name} could not be decoded.");
            return null;
        }
        // A zero rate gives length 0 instead of a division by zero; RaylibAudioSource.Time clamps
        // to this length.
        var length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0;
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the decoded wave is released here.
        Raylib.UnloadWave(wave);
        return Keep(new RaylibAudioClip(name, sound, length));
    }

    public IAudioSource CreateSource()
    {
        var source = new RaylibAudioSource(clock);
        // The source stays listed until Dispose, and Update polls it on each call.
        sources.Add(source);
        return source;
    }

    public void Update()
    {
        foreach (var source in sources) source.Update();
    }

    public void Dispose()
    {
        // Aliases play the samples of their clip's sound, so they go first, then the sounds, then
        // the device.
        foreach (var source in sources) source.Release();
        foreach (var clip in clips) Raylib.UnloadSound(clip.Sound);
        sources.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>".wav" or ".ogg" from the file's first bytes, as Raylib wants the kind named.</summary>
    internal static string? FileKind(byte[] bytes)
    {
        // The WAV check reads up to index 11, so anything shorter is refused, an OGG header
        // included.
        if (bytes is null || bytes.Length < 12) return null;
        if (bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F' && bytes[8] == 'W' && bytes[9] == 'A' && bytes[10] == 'V' && bytes[11] == 'E')
            return ".wav";
        if (bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S') return ".ogg";
        return null;
    }

    private RaylibAudioClip Keep(RaylibAudioClip clip)
    {
        clips.Add(clip);
        return clip;
    }
}
