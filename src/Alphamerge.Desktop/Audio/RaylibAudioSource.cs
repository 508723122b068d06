using Alphamerge.Platform.Audio;
using Alphamerge.Platform.Time;
using Raylib_cs;

namespace Alphamerge.Desktop.Audio;

/// <summary>Plays one clip at a time through a Raylib sound alias (the clip's samples, this source's own voice).</summary>
/// <remarks>Raylib sounds neither loop nor tell their position, so a looping source is restarted by
/// <see cref="Update"/> when its voice ends, and <see cref="Time"/> is worked out from the time played and the pitch.</remarks>
internal sealed class RaylibAudioSource : IAudioSource
{
    private readonly IClock clock;
    private RaylibAudioClip? clip;
    private Sound alias;
    private bool hasAlias;
    private bool mute;
    private float volume = 1;
    private float pitch = 1;
    private double startedAt;
    private float offset;

    public RaylibAudioSource(IClock clock) => this.clock = clock;

    public IAudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            Stop();
            ReleaseAlias();
            clip = value as RaylibAudioClip;
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            offset = Time;
            startedAt = clock.Seconds;
            pitch = Math.Max(0.01f, value);
            if (hasAlias) Raylib.SetSoundPitch(alias, pitch);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>An estimate from the time played; setting it moves the estimate only, as Raylib cannot seek a sound.</summary>
    public float Time
    {
        get
        {
            if (clip is null) return 0;
            var played = IsPlaying ? offset + (float)(clock.Seconds - startedAt) * pitch : offset;
            return Math.Clamp(played, 0, clip.LengthSeconds);
        }
        set
        {
            offset = Math.Max(0, value);
            startedAt = clock.Seconds;
        }
    }

    public void Play()
    {
        if (clip is null) return;
        if (!hasAlias)
        {
            alias = Raylib.LoadSoundAlias(clip.Sound);
            hasAlias = true;
            Raylib.SetSoundPitch(alias, pitch);
            ApplyVolume();
        }
        Raylib.PlaySound(alias);
        IsPlaying = true;
        offset = 0;
        startedAt = clock.Seconds;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        offset = Time;
        IsPlaying = false;
        Raylib.PauseSound(alias);
    }

    public void Resume()
    {
        if (IsPlaying || !hasAlias) return;
        Raylib.ResumeSound(alias);
        IsPlaying = true;
        startedAt = clock.Seconds;
    }

    public void Stop()
    {
        if (hasAlias) Raylib.StopSound(alias);
        IsPlaying = false;
        offset = 0;
    }

    /// <summary>Notices a voice that has ended: a looping one starts again, another one stops.</summary>
    public void Update()
    {
        if (!IsPlaying || Raylib.IsSoundPlaying(alias)) return;
        if (Loop) Play();
        else
        {
            IsPlaying = false;
            offset = 0;
        }
    }

    public void Release()
    {
        Stop();
        ReleaseAlias();
    }

    private void ApplyVolume()
    {
        if (hasAlias) Raylib.SetSoundVolume(alias, mute ? 0 : volume);
    }

    private void ReleaseAlias()
    {
        if (!hasAlias) return;
        Raylib.UnloadSoundAlias(alias);
        hasAlias = false;
    }
}
