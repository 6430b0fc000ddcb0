namespace Corvant.Engine.Physics;

/// <summary>Which layers' volumes can touch each other. Every pair can until told otherwise; the
/// setting is symmetric. Layers outside 0..31 always touch.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerCollisionMatrix() => Reset();

    public void Set(int layerA, int layerB, bool collide)
    {
        if (!InRange(layerA) || !InRange(layerB))
        {
            throw new ArgumentOutOfRangeException(InRange(layerA) ? nameof(layerB) : nameof(layerA), "Layers run from 0 to 31.");
        }

        if (collide)
        {
            masks[layerA] |= 1u << layerB;
            masks[layerB] |= 1u << layerA;
        }
        else
        {
            masks[layerA] &= ~(1u << layerB);
            masks[layerB] &= ~(1u << layerA);
        }
    }

    public bool CanCollide(int layerA, int layerB) =>
        !InRange(layerA) || !InRange(layerB) || (masks[layerA] & (1u << layerB)) != 0;

    public void Reset() => Array.Fill(masks, uint.MaxValue);

    /// <summary>Whether a layer mask (bit n = layer n) takes in a layer; layers outside 0..31 only match the all-layers mask.</summary>
    public static bool InMask(int layer, int layerMask) =>
        InRange(layer) ? (layerMask & (1 << layer)) != 0 : layerMask == ~0;

    private static bool InRange(int layer) => (uint)layer < LayerCount;
}
