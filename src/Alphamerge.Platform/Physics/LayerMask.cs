namespace Alphamerge.Platform.Physics;

/// <summary>Sets of physics layers as bit masks: bit <c>n</c> stands for layer <c>n</c>.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    public static int Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>The layers from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public static int Range(int first, int last)
    {
        Bit(first);
        Bit(last);
        var mask = 0;
        for (var layer = first; layer <= last; layer++) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    internal static int Bit(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        return 1 << layer;
    }
}
