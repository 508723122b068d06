/*
 * Draws every value from one System.Random, so equal seeds repeat results only when calls come in
 * the same order.
 */
namespace Alphamerge.Platform.Random;

/// <summary>Random numbers from a seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random random;

    public SeededRandom(int seed) => random = new System.Random(seed);

    /// <summary>
    /// An empty or reversed range yields minInclusive without advancing the sequence.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)random.NextDouble();
}
