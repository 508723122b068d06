namespace Alphamerge.Platform.Physics;

/// <summary>Which pairs of layers collide; symmetric, and every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix() => Array.Fill(masks, LayerMask.Everything);

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with.</summary>
    public int MaskOf(int layer) => masks[layer];

    public bool Collide(int layerA, int layerB) => (masks[layerA] & LayerMask.Bit(layerB)) != 0;

    /// <returns>Whether the table changed.</returns>
    public bool Set(int layerA, int layerB, bool collide)
    {
        var bitA = LayerMask.Bit(layerA);
        var bitB = LayerMask.Bit(layerB);
        var before = masks[layerA];
        if (collide)
        {
            masks[layerA] |= bitB;
            masks[layerB] |= bitA;
        }
        else
        {
            masks[layerA] &= ~bitB;
            masks[layerB] &= ~bitA;
        }
        return before != masks[layerA];
    }
}
