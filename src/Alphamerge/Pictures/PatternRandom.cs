namespace Alphamerge.Pictures;

/// <summary>A small deterministic number sequence for picture patterns, seeded by the thing drawn (a word's id), so
/// the same word always gets the same picture.</summary>
public sealed class PatternRandom(int seed)
{
    private uint state = (uint)seed * 2654435761u ^ 0x9E3779B9u;

    public float Next()
    {
        if (state == 0) state = 1;
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Below(int count) => Math.Min(count - 1, (int)(Next() * count));
}
