/*
 * Checks how an AudioManager shares effects out over its sources, holds back quick repeats, loops
 * the music and mutes. Start builds a manager with the wanted pool size on a headless host. The
 * tests then look either at the manager's own sources or at Played, the silent backend's record of
 * started clips. Time moves on the host's clock through RunFor, so the repeat window is tested
 * without real waiting.
 */
using Alphamerge.Platform.Audio;
using Alphamerge.State;
using Alphamerge.State.Audio;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class AudioManagerTests
{
    private static (TestGame Game, AudioManager Audio, SilentAudioBackend Backend) Start(int poolSize)
    {
        var game = TestGame.Started();
        // The pool size is configured before first use; rebuild a manager with the size under test.
        var other = game.Host.Scene.CreateObject("audio");
        // The object stays inactive while the component is added, so PoolSize is in place before
        // activation and the first frame put the manager to work.
        other.SetActive(false);
        var manager = other.AddComponent<AudioManager>();
        manager.PoolSize = poolSize;
        other.SetActive(true);
        game.Host.StepFrame();
        return (game, manager, (SilentAudioBackend)game.Host.Services.Audio);
    }

    [Fact]
    public void Effects_take_the_sources_of_the_pool_in_turn()
    {
        var (_, audio, _) = Start(poolSize: 3);
        audio.PlaySoundEffect(SoundEffects.LetterMatch);
        audio.PlaySoundEffect(SoundEffects.Release);
        audio.PlaySoundEffect(SoundEffects.Coins);
        audio.PlaySoundEffect(SoundEffects.Victory);
        var clips = audio.EffectSources.Select(s => s.Clip?.Name);
        Assert.Equal(["Victory", "Release", "Coins"], clips); // the fourth took the first source
    }

    [Fact]
    public void The_same_effect_within_five_hundredths_of_a_second_is_heard_once()
    {
        var (game, audio, backend) = Start(poolSize: 4);
        // The backend has already recorded the start of the music, so the test counts from here
        // and not from zero.
        var before = backend.Played.Count;
        audio.PlaySoundEffect(SoundEffects.LetterMatch);
        audio.PlaySoundEffect(SoundEffects.LetterMatch);
        Assert.Equal(before + 1, backend.Played.Count);
        game.Host.RunFor(0.03);
        audio.PlaySoundEffect(SoundEffects.LetterMatch);
        Assert.Equal(before + 1, backend.Played.Count);
        // The clip is now 0.10 s past its first play and 0.07 s past the refused repeat, outside
        // the window by either measure.
        game.Host.RunFor(0.07);
        audio.PlaySoundEffect(SoundEffects.LetterMatch);
        Assert.Equal(before + 2, backend.Played.Count);
        audio.PlaySoundEffect(SoundEffects.Coins); // another clip is not held back
        Assert.Equal(before + 3, backend.Played.Count);
    }

    [Fact]
    public void Music_starts_with_the_component_and_loops()
    {
        var (_, audio, backend) = Start(poolSize: 2);
        Assert.True(audio.BackgroundSource.IsPlaying);
        Assert.True(audio.BackgroundSource.Loop);
        Assert.Contains("Background", backend.Played);
        audio.PauseBackgroundAudio(true);
        Assert.False(audio.BackgroundSource.IsPlaying);
        audio.PauseBackgroundAudio(false);
        Assert.True(audio.BackgroundSource.IsPlaying);
    }

    [Fact]
    public void Muting_reaches_what_is_playing_and_the_music()
    {
        var (_, audio, _) = Start(poolSize: 2);
        audio.PlaySoundEffect(SoundEffects.Freeze);
        audio.SetMute(true);
        // Only one effect was played, yet both sources of the pool must be muted, the idle one
        // included.
        Assert.All(audio.EffectSources, s => Assert.True(s.Mute));
        Assert.True(audio.BackgroundSource.Mute);
        audio.SetMute(false);
        Assert.False(audio.EffectSources[0].Mute);
    }

    [Fact]
    public void Every_effect_has_its_own_short_clip_and_the_music_is_longer()
    {
        var (_, audio, _) = Start(poolSize: 1);
        var clips = Enum.GetValues<SoundEffects>().Select(audio.ClipOf).ToList();
        Assert.All(clips, c => Assert.InRange(c!.LengthSeconds, 0.02f, 1.5f));
        Assert.Equal(clips.Count, clips.Select(c => c!.Name).Distinct().Count());
        Assert.True(audio.backgroundClip!.LengthSeconds >= 4f);
        // 99 is not a defined effect; the lookup answers null and does not throw.
        Assert.Null(audio.ClipOf((SoundEffects)99));
    }
}
