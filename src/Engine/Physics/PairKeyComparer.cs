namespace Corvant.Engine.Physics;

/// <summary>Pair keys hold two small sequential ids; the default hash (high word xor low word) puts many
/// pairs in one bucket, so the keys are mixed first.</summary>
internal sealed class PairKeyComparer : IEqualityComparer<ulong>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key)
    {
        var mixed = key * 0x9E3779B97F4A7C15UL;
        return (int)(mixed >> 32) ^ (int)mixed;
    }
}
