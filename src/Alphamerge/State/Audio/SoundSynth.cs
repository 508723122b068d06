/*
 * Computes the effects and the music as arrays of float samples, on first request. An effect
 * request goes through a concurrent cache to a recipe that builds tones from a few generators,
 * mixes them, scales them to a common peak and fades the end; the music comes from BackgroundMusic
 * through a lazy value. Both caches may be reached from the worker thread of PrepareSounds and
 * from the audio manager's set-up at once. Callers receive the cached array itself, so writing to
 * it would change the sound for later callers.
 */
using System.Collections.Concurrent;

namespace Alphamerge.State.Audio;

/// <summary>The game's sounds made in code: short, soft tones with quick decays, and a calm looping piece.</summary>
/// <remarks>The samples are the same every time, so they are made once per process and shared; nobody writes to them.
/// A process whose clips are made can let them go (<see cref="LetGo"/>): the audio backend keeps its own copy.</remarks>
internal static class SoundSynth
{
    public const int SampleRate = 22050;
    public const float MusicVolume = 0.6f;

    private static readonly ConcurrentDictionary<SoundEffects, float[]> effects = new();
    /// <summary>
    /// Lazy runs its maker once and lets other threads wait for it, so set-up never makes the music
    /// a second time beside the worker. Not readonly, because LetGo swaps in a fresh one.
    /// </summary>
    private static Lazy<float[]> music = new(MakeMusic);

    /// <summary>
    /// Two threads racing for one effect may both build it, but GetOrAdd keeps one array and hands
    /// it to both.
    /// </summary>
    public static float[] Effect(SoundEffects effect) => effects.GetOrAdd(effect, MakeEffect);

    public static float[] Music() => Volatile.Read(ref music).Value;

    /// <summary>Forgets the samples made so far; any asked for again are made anew.</summary>
    public static void LetGo()
    {
        // Nothing is made here, only on the next request. Arrays already handed out stay valid for
        // their holders.
        Volatile.Write(ref music, new Lazy<float[]>(MakeMusic));
        effects.Clear();
    }

    private static float[] MakeEffect(SoundEffects effect)
    {
        // A value without a recipe gets 1102 samples (50 ms) of silence.
        var sound = effect switch
        {
            SoundEffects.UIButtonClick => Bell(0.05f, 0f, 1200f, 0.008f, 0.5f),
            SoundEffects.LetterMatch => Join(Bell(0.07f, 0f, 659.3f, 0.05f, 0.5f), Bell(0.16f, 0.06f, 987.8f, 0.07f, 0.55f)),
            SoundEffects.Freeze => Freeze(),
            SoundEffects.NewLineLetters => Sweep(0.24f, 190f, 105f, 0.09f, 0.6f, 0f),
            SoundEffects.LetterCompleted => Join(Bell(0.45f, 0f, 1046.5f, 0.18f, 0.45f), Bell(0.45f, 0f, 1568f, 0.12f, 0.2f)),
            SoundEffects.Victory => Arpeggio([523.3f, 659.3f, 784f, 1046.5f], 0.12f, 0.55f),
            SoundEffects.Locked => Join(Sweep(0.08f, 170f, 150f, 0.03f, 0.5f, 0f), Shift(Sweep(0.08f, 150f, 130f, 0.03f, 0.5f, 0f), 0.1f)),
            SoundEffects.Release => Bell(0.08f, 0f, 523.3f, 0.025f, 0.45f),
            SoundEffects.ChestOpen => Join(Sweep(0.3f, 380f, 1150f, 0.2f, 0.4f, 0f), Bell(0.5f, 0.28f, 1568f, 0.1f, 0.35f), Bell(0.5f, 0.36f, 2093f, 0.09f, 0.3f)),
            SoundEffects.Coins => Join(Bell(0.2f, 0f, 1318.5f, 0.06f, 0.4f), Bell(0.3f, 0.07f, 1760f, 0.09f, 0.4f)),
            SoundEffects.StoneDestroy => Join(Sweep(0.28f, 300f, 200f, 0.08f, 0.25f, 0.9f), Sweep(0.2f, 95f, 60f, 0.07f, 0.5f, 0f)),
            SoundEffects.StikerGluing => Sweep(0.2f, 900f, 280f, 0.08f, 0.45f, 0.15f),
            _ => new float[SampleRate / 20],
        };
        // Scaling cancels the gain of a sound made of a single tone; gains matter only between
        // joined parts, such as 0.5 against 0.55 in LetterMatch. The fade comes last so that the
        // end stays at zero.
        Normalise(sound, 0.7f);
        FadeOut(sound, 0.012f);
        return sound;
    }

    // A struck tone: a sine with a soft overtone, a 2 ms attack and an exponential decay.
    private static float[] Bell(float length, float start, float frequency, float decay, float gain)
    {
        // The leading silence is part of the array, so Join can lay parts over each other without
        // offsets.
        var samples = new float[Samples(start + length)];
        var first = Samples(start);
        for (var i = first; i < samples.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay);
            var phase = 2f * MathF.PI * frequency * t;
            samples[i] = gain * envelope * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase));
        }
        return samples;
    }

    // A tone gliding from one pitch to another, with an optional share of noise for rough sounds.
    private static float[] Sweep(float length, float from, float to, float decay, float gain, float noise)
    {
        var samples = new float[Samples(length)];
        var phase = 0f;
        // The fixed seed gives the same noise on every run. It must not be zero, or the shifts
        // below would yield zero for ever.
        var state = 0x2545F491u;
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = from + (to - from) * (t / length);
            // Phase is summed step by step because sin(2π · frequency · t) would glide twice as
            // far: 190 to 105 Hz would end near 20 Hz.
            phase += 2f * MathF.PI * frequency / SampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            smoothed += 0.25f * (white - smoothed);
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
            samples[i] = gain * envelope * ((1f - noise) * MathF.Sin(phase) + noise * smoothed * 2f);
        }
        return samples;
    }

    private static float[] Freeze()
    {
        var samples = new float[Samples(0.65f)];
        float[] partials = [1568f, 2093f, 2637f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tremolo = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 11f * t);
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / 0.25f) * tremolo;
            // Multiplied by t again below, this lowers the heard pitch by 0.3 · t, so about 20% at
            // 0.65 s.
            var glide = 1f - 0.15f * t;
            var value = 0f;
            foreach (var partial in partials) value += MathF.Sin(2f * MathF.PI * partial * glide * t);
            samples[i] = envelope * value / partials.Length;
        }
        return samples;
    }

    private static float[] Arpeggio(float[] notes, float step, float gain)
    {
        var parts = new float[notes.Length][];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            // With a step of 0.12, four notes start at 0, 0.12, 0.24 and 0.36 s and overlap; the
            // longer last one ends at 0.96 s.
            parts[n] = Bell(last ? 0.6f : 0.3f, n * step, notes[n], last ? 0.25f : 0.12f, gain);
        }
        return Join(parts);
    }

    private static float[] MakeMusic() => BackgroundMusic.Make(SampleRate, 0.5f);

    private static float[] Shift(float[] sound, float seconds)
    {
        var offset = Samples(seconds);
        var shifted = new float[sound.Length + offset];
        Array.Copy(sound, 0, shifted, offset, sound.Length);
        return shifted;
    }

    private static float[] Join(params float[][] parts)
    {
        // The longest part sets the length. Sums may pass 1 here, which Normalise later corrects.
        var length = parts.Max(part => part.Length);
        var mixed = new float[length];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++) mixed[i] += part[i];
        }
        return mixed;
    }

    private static void Normalise(float[] samples, float peak)
    {
        var highest = 0f;
        foreach (var sample in samples) highest = MathF.Max(highest, MathF.Abs(sample));
        // Silence has no peak to scale by; dividing by zero would turn the samples into NaN.
        if (highest <= 0f) return;
        var scale = peak / highest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    // A tail cut off mid-wave clicks; the last few milliseconds ramp down to silence.
    private static void FadeOut(float[] samples, float seconds)
    {
        // For 0.012 s this is 265 samples: the last is multiplied by 0, the earliest by 264/265. A
        // shorter sound fades over its whole length.
        var count = Math.Min(samples.Length, Samples(seconds));
        for (var i = 0; i < count; i++) samples[samples.Length - 1 - i] *= i / (float)count;
    }

    private static int Samples(float seconds) => (int)MathF.Ceiling(seconds * SampleRate);
}
