namespace Corvant.Engine.Physics;

/// <summary>Spreads a 64-bit key over a power-of-two table: every bit of the key reaches the low bits,
/// which a plain multiply leaves to the key's low half only.</summary>
internal static class KeyHash
{
    public static int Slot(ulong key, int mask)
    {
        key ^= key >> 33;
        key *= 0xFF51AFD7ED558CCDUL;
        key ^= key >> 33;
        return (int)key & mask;
    }
}
