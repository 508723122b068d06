using Alphamerge.Platform.Audio;
using Alphamerge.Platform.Scene;

namespace Alphamerge.State.Audio;

/// <summary>Plays the game's sound effects on a small pool of sources used in turn, and the background music.</summary>
/// <remarks>A sibling of the hub. The same clip is not started again within 0.05 seconds of its last start, so an
/// effect asked for twice in one frame is heard once. Clips left unset are synthesised.</remarks>
public sealed partial class AudioManager : Component
{
    /// <summary>A clip started less than this many seconds ago on a playing source is not started again.</summary>
    public const double RepeatGuardSeconds = 0.05;

    public const int DefaultPoolSize = 6;

    public IAudioClip? uiButtonClickClip;
    public IAudioClip? letterMatchClip;
    public IAudioClip? freezeClip;
    public IAudioClip? newLineLettersClip;
    public IAudioClip? letterCompletedClip;
    public IAudioClip? victoryClip;
    public IAudioClip? lockedClip;
    public IAudioClip? releaseClip;
    public IAudioClip? chestOpenClip;
    public IAudioClip? coinsClip;
    public IAudioClip? rockDestroyClip;
    public IAudioClip? stikerGluingClip;
    public IAudioClip? backgroundClip;

    private IAudioSource? soundBackgroundAudio;
    private IAudioSource[] soundEffectsAudio = [];
    private double[] startedAt = [];
    private int nextSoundEffectsAudioIndex;
    private bool isMute;

    /// <summary>Number of effect sources; set before the component is first used.</summary>
    public int PoolSize { get; set; } = DefaultPoolSize;

    public bool IsMute => isMute;

    /// <summary>The effect sources in pool order.</summary>
    public IReadOnlyList<IAudioSource> EffectSources
    {
        get
        {
            EnsureSources();
            return soundEffectsAudio;
        }
    }

    public IAudioSource BackgroundSource
    {
        get
        {
            EnsureSources();
            return soundBackgroundAudio!;
        }
    }

    public IAudioClip? ClipOf(SoundEffects effect) => effect switch
    {
        SoundEffects.UIButtonClick => uiButtonClickClip,
        SoundEffects.LetterMatch => letterMatchClip,
        SoundEffects.Freeze => freezeClip,
        SoundEffects.NewLineLetters => newLineLettersClip,
        SoundEffects.LetterCompleted => letterCompletedClip,
        SoundEffects.Victory => victoryClip,
        SoundEffects.Locked => lockedClip,
        SoundEffects.Release => releaseClip,
        SoundEffects.ChestOpen => chestOpenClip,
        SoundEffects.Coins => coinsClip,
        SoundEffects.StoneDestroy => rockDestroyClip,
        SoundEffects.StikerGluing => stikerGluingClip,
        _ => null,
    };

    public void PlaySoundEffect(SoundEffects effect)
    {
        EnsureSources();
        var clip = ClipOf(effect);
        if (clip is null || soundEffectsAudio.Length == 0) return;
        var now = Host.Time.Time;
        for (var i = 0; i < soundEffectsAudio.Length; i++)
        {
            var source = soundEffectsAudio[i];
            if (ReferenceEquals(source.Clip, clip) && source.IsPlaying && now - startedAt[i] < RepeatGuardSeconds) return;
        }
        var next = soundEffectsAudio[nextSoundEffectsAudioIndex];
        next.Pitch = 1f;
        next.Clip = clip;
        next.Play();
        startedAt[nextSoundEffectsAudioIndex] = now;
        nextSoundEffectsAudioIndex = (nextSoundEffectsAudioIndex + 1) % soundEffectsAudio.Length;
    }

    /// <summary>Mutes or unmutes every effect source and the music at once, including what is playing.</summary>
    public void SetMute(bool mute)
    {
        isMute = mute;
        EnsureSources();
        foreach (var source in soundEffectsAudio) source.Mute = mute;
        soundBackgroundAudio!.Mute = mute;
    }

    public void PauseBackgroundAudio(bool isPause)
    {
        EnsureSources();
        if (isPause) soundBackgroundAudio!.Pause();
        else soundBackgroundAudio!.Resume();
    }

    protected override void OnStart()
    {
        EnsureSources();
        soundBackgroundAudio!.Clip = backgroundClip;
        soundBackgroundAudio.Loop = true;
        soundBackgroundAudio.Play();
    }

    // Sources are made on first use: the hub sets the mute state during its set-up, before this component's own start.
    private void EnsureSources()
    {
        if (soundBackgroundAudio is not null) return;
        ReadVolumes();
        var backend = Host.Services.Audio;
        FillMissingClips(backend);
        soundBackgroundAudio = backend.CreateSource();
        soundBackgroundAudio.Volume = SoundSynth.MusicVolume * musicVolume;
        soundBackgroundAudio.Mute = isMute;
        soundEffectsAudio = new IAudioSource[Math.Max(1, PoolSize)];
        startedAt = new double[soundEffectsAudio.Length];
        for (var i = 0; i < soundEffectsAudio.Length; i++)
        {
            soundEffectsAudio[i] = backend.CreateSource();
            soundEffectsAudio[i].Mute = isMute;
            soundEffectsAudio[i].Volume = effectsVolume;
            startedAt[i] = double.NegativeInfinity;
        }
    }

    /// <summary>Starts making the game's sounds on a worker thread, for a host to call as early as it can: the music
    /// takes some 200 ms to make, which the hub's set-up would otherwise spend before the first frame. The samples
    /// are made once per process, so the set-up then takes them as they are, or waits for what is left.</summary>
    public static Task PrepareSounds() => Task.Run(() =>
    {
        SoundSynth.Music();
        foreach (var effect in Enum.GetValues<SoundEffects>()) SoundSynth.Effect(effect);
    });

    /// <summary>Lets go of the samples the clips were made from, for a host whose audio manager has made its clips
    /// (the music alone is 1.7 MB, which the backend has copied or, when silent, never needed).</summary>
    public static void LetGoOfMadeSamples() => SoundSynth.LetGo();

    private void FillMissingClips(IAudioBackend backend)
    {
        IAudioClip Make(SoundEffects effect) => backend.CreateClip(effect.ToString(), SoundSynth.Effect(effect), SoundSynth.SampleRate);
        uiButtonClickClip ??= Make(SoundEffects.UIButtonClick);
        letterMatchClip ??= Make(SoundEffects.LetterMatch);
        freezeClip ??= Make(SoundEffects.Freeze);
        newLineLettersClip ??= Make(SoundEffects.NewLineLetters);
        letterCompletedClip ??= Make(SoundEffects.LetterCompleted);
        victoryClip ??= Make(SoundEffects.Victory);
        lockedClip ??= Make(SoundEffects.Locked);
        releaseClip ??= Make(SoundEffects.Release);
        chestOpenClip ??= Make(SoundEffects.ChestOpen);
        coinsClip ??= Make(SoundEffects.Coins);
        rockDestroyClip ??= Make(SoundEffects.StoneDestroy);
        stikerGluingClip ??= Make(SoundEffects.StikerGluing);
        backgroundClip ??= backend.CreateClip("Background", SoundSynth.Music(), SoundSynth.SampleRate);
    }
}
