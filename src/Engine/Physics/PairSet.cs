namespace Corvant.Engine.Physics;

/// <summary>A set of pair keys that empties in constant time: each slot carries the generation it was
/// filled in, and clearing starts a new generation. A hash set's clear wipes its whole capacity, which after
/// one crowded step costs every later step as much.</summary>
internal sealed class PairSet
{
    private ulong[] keys = new ulong[256];
    private int[] stamps = new int[256];
    private int generation = 1;
    private int count;

    public int Count => count;

    public void Clear()
    {
        count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamps);
            generation = 1;
        }
    }

    /// <summary>False when the key was in already.</summary>
    public bool Add(ulong key)
    {
        if ((count + 1) * 2 > keys.Length)
        {
            Grow();
        }

        var mask = keys.Length - 1;
        for (var slot = KeyHash.Slot(key, mask); ; slot = (slot + 1) & mask)
        {
            if (stamps[slot] != generation)
            {
                stamps[slot] = generation;
                keys[slot] = key;
                count++;
                return true;
            }

            if (keys[slot] == key)
            {
                return false;
            }
        }
    }

    public bool Contains(ulong key)
    {
        var mask = keys.Length - 1;
        for (var slot = KeyHash.Slot(key, mask); ; slot = (slot + 1) & mask)
        {
            if (stamps[slot] != generation)
            {
                return false;
            }

            if (keys[slot] == key)
            {
                return true;
            }
        }
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldStamps = stamps;
        var live = generation;
        keys = new ulong[oldKeys.Length * 2];
        stamps = new int[oldKeys.Length * 2];
        generation = 1;
        count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldStamps[i] == live)
            {
                Add(oldKeys[i]);
            }
        }
    }
}
