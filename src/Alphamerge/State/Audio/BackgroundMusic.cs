namespace Alphamerge.State.Audio;

/// <summary>The background loop made in code: eight bars of soft chords that fade into each other, a slow bass and a
/// few bell notes on top.</summary>
/// <remarks>The loop must join without a click: every pitch is nudged so that a whole number of its waves fits the loop,
/// the last chord fades into the first, and the last bell note has died away before the end.</remarks>
internal static class BackgroundMusic
{
    private const float Bar = 2.4f, Fade = 0.7f;

    // C, A minor, F, G, C, E minor, F, G.
    private static readonly float[][] chords =
    [
        [261.63f, 329.63f, 392.00f], [220.00f, 261.63f, 329.63f], [174.61f, 220.00f, 261.63f], [196.00f, 246.94f, 293.66f],
        [261.63f, 329.63f, 392.00f], [164.81f, 196.00f, 246.94f], [174.61f, 220.00f, 261.63f], [196.00f, 246.94f, 293.66f],
    ];

    // Bell notes: bar, time in the bar, pitch.
    private static readonly (int Bar, float At, float Pitch)[] bells =
    [
        (0, 0.0f, 659.26f), (0, 1.2f, 783.99f), (1, 0.0f, 880.00f), (1, 1.2f, 659.26f),
        (2, 0.0f, 880.00f), (2, 1.2f, 1046.50f), (3, 0.0f, 783.99f), (3, 1.2f, 587.33f),
        (4, 0.0f, 1046.50f), (4, 0.6f, 783.99f), (4, 1.2f, 659.26f), (5, 0.0f, 659.26f),
        (5, 1.2f, 783.99f), (6, 0.0f, 880.00f), (6, 1.2f, 698.46f), (7, 0.0f, 587.33f), (7, 0.9f, 493.88f),
    ];

    public static float[] Make(int sampleRate, float peak)
    {
        var loop = Bar * chords.Length;
        var count = (int)(loop * sampleRate);
        loop = count / (float)sampleRate;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var position = t / Bar;
            var bar = (int)position % chords.Length;
            var inBar = t - (int)position * Bar;
            // The next chord comes in over the last Fade seconds of the bar; the two weights always add up to 1.
            var blend = Smooth((inBar - (Bar - Fade)) / Fade);
            var value = (1 - blend) * Pad(chords[bar], t, loop) + blend * Pad(chords[(bar + 1) % chords.Length], t, loop);
            value += 0.5f * ((1 - blend) * Bass(chords[bar][0], t, loop) + blend * Bass(chords[(bar + 1) % chords.Length][0], t, loop));
            samples[i] = value;
        }
        foreach (var (bar, at, pitch) in bells) AddBell(samples, sampleRate, bar * Bar + at, Fit(pitch, loop));
        var highest = samples.Max(MathF.Abs);
        if (highest > 0)
        {
            for (var i = 0; i < count; i++) samples[i] *= peak / highest;
        }
        return samples;
    }

    private static float Pad(float[] notes, float t, float loop)
    {
        var value = 0f;
        foreach (var note in notes)
        {
            // Two voices a little apart make the pad breathe without any vibrato.
            value += Sine(Fit(note, loop), t) + 0.6f * Sine(Fit(note * 1.004f, loop), t) + 0.12f * Sine(Fit(note * 2f, loop), t);
        }
        return value / notes.Length * 0.5f;
    }

    private static float Bass(float root, float t, float loop)
    {
        // A slow swell twice a bar, smooth all round so that it never clicks.
        var swell = 0.7f + 0.3f * MathF.Cos(2f * MathF.PI * t / (Bar / 2));
        return swell * Sine(Fit(root / 2f, loop), t);
    }

    private static void AddBell(float[] samples, int sampleRate, float start, float pitch)
    {
        const float length = 1.1f, decay = 0.35f, gain = 0.22f;
        var first = (int)(start * sampleRate);
        var last = Math.Min(samples.Length, first + (int)(length * sampleRate));
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (float)sampleRate;
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay) * Smooth((length - t) / 0.2f);
            samples[i] += gain * envelope * (Sine(pitch, t) + 0.3f * Sine(pitch * 2f, t) + 0.08f * Sine(pitch * 3f, t));
        }
    }

    /// <summary>The pitch nearest <paramref name="frequency"/> with a whole number of waves in the loop.</summary>
    private static float Fit(float frequency, float loop) => MathF.Round(frequency * loop) / loop;

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }
}
