namespace Alphamerge.State.Audio;

// The player's two volumes, kept apart from the sound switch: muting keeps them, and unmuting brings them back.
public sealed partial class AudioManager
{
    public const string MusicVolumeKey = "MUSIC_VOLUME";
    public const string EffectsVolumeKey = "EFFECTS_VOLUME";

    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool volumesRead;

    /// <summary>The music's loudness from 0 to 1, stored and applied at once, also to what is playing.</summary>
    public float MusicVolume
    {
        get
        {
            ReadVolumes();
            return musicVolume;
        }
        set
        {
            ReadVolumes();
            musicVolume = Math.Clamp(value, 0f, 1f);
            Host.Services.Store.SetFloat(MusicVolumeKey, musicVolume);
            BackgroundSource.Volume = SoundSynth.MusicVolume * musicVolume;
        }
    }

    /// <summary>The effects' loudness from 0 to 1, stored and applied at once.</summary>
    public float EffectsVolume
    {
        get
        {
            ReadVolumes();
            return effectsVolume;
        }
        set
        {
            ReadVolumes();
            effectsVolume = Math.Clamp(value, 0f, 1f);
            Host.Services.Store.SetFloat(EffectsVolumeKey, effectsVolume);
            foreach (var source in EffectSources) source.Volume = effectsVolume;
        }
    }

    private void ReadVolumes()
    {
        if (volumesRead) return;
        volumesRead = true;
        var store = Host.Services.Store;
        // A hand-edited store with a value out of range plays at the nearest end, not louder than full.
        musicVolume = Math.Clamp(store.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        effectsVolume = Math.Clamp(store.GetFloat(EffectsVolumeKey, 1f), 0f, 1f);
        if (float.IsNaN(musicVolume)) musicVolume = 1f;
        if (float.IsNaN(effectsVolume)) effectsVolume = 1f;
    }
}
