/*
 * Holds the samples that SoundSynth computes to limits on length, loudness and the step from one
 * to the next. Effects are taken from the enum itself, so a new member is tested without a new
 * row. Music returns one and the same array until LetGo drops it.
 */
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Tests.State;

/// <summary>The sounds made in code stay inside the sample range, start and end quietly, and the music loops smoothly.</summary>
public class SoundSynthTests
{
    public static TheoryData<SoundEffects> Effects => [.. Enum.GetValues<SoundEffects>()];

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_unclipped_and_fades_to_silence(SoundEffects effect)
    {
        var sound = SoundSynth.Effect(effect);
        // From a fiftieth of a second to one and a half seconds, counted in samples.
        Assert.InRange(sound.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 3 / 2);
        Assert.All(sound, s => Assert.InRange(s, -0.95f, 0.95f));
        // The end is held tighter than the start, since a jump from the last sample to silence is
        // heard as a click.
        Assert.True(MathF.Abs(sound[^1]) < 1e-3f, $"{effect} ends on {sound[^1]}");
        Assert.True(MathF.Abs(sound[0]) < 0.05f, $"{effect} starts on {sound[0]}");
    }

    [Fact]
    public void The_music_is_a_calm_loop_that_joins_without_a_click()
    {
        var music = SoundSynth.Music();
        Assert.True(music.Length >= SoundSynth.SampleRate * 15, "the loop is long enough not to tire the ear");
        Assert.All(music, s => Assert.InRange(s, -0.6f, 0.6f));
        // The step across the join is no bigger than the steps inside the piece.
        var largestStep = 0f;
        for (var i = 1; i < music.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        Assert.True(MathF.Abs(music[0] - music[^1]) <= largestStep, $"join {MathF.Abs(music[0] - music[^1])}, largest step {largestStep}");
        // Without a fixed limit, a rough piece would excuse an equally rough join.
        Assert.True(largestStep < 0.1f, $"a step of {largestStep} is a click");
    }

    [Fact]
    public void Samples_let_go_are_made_again_the_same_when_asked()
    {
        var music = SoundSynth.Music();
        var click = SoundSynth.Effect(SoundEffects.UIButtonClick);
        Assert.Same(music, SoundSynth.Music());
        SoundSynth.LetGo();
        var musicAgain = SoundSynth.Music();
        var clickAgain = SoundSynth.Effect(SoundEffects.UIButtonClick);
        // New arrays prove that the old ones were dropped; equal contents prove that the synthesis
        // gives the same samples each time.
        Assert.NotSame(music, musicAgain);
        Assert.NotSame(click, clickAgain);
        Assert.Equal(music, musicAgain);
        Assert.Equal(click, clickAgain);
    }
}
