namespace Corvant.Engine.Physics;

/// <summary>The cells of one step of the broad phase: a hash from a cell's packed coordinates to the list of
/// volumes entered in it so far. Emptied in constant time by a new generation; sized before a step for all
/// the entries it will take, so it never rehashes mid-step, and it only grows.</summary>
internal sealed class CellTable
{
    private ulong[] keys = new ulong[256];
    private int[] stamps = new int[256];
    private int[] heads = new int[256];
    private int[] entryVolume = new int[128];
    private int[] entryNext = new int[128];
    private int generation;
    private int entries;

    public void Clear(int expectedEntries)
    {
        if (expectedEntries > entryVolume.Length)
        {
            var size = Math.Max(expectedEntries, entryVolume.Length * 2);
            entryVolume = new int[size];
            entryNext = new int[size];
        }

        if (expectedEntries * 2 > keys.Length)
        {
            var size = keys.Length;
            while (expectedEntries * 2 > size)
            {
                size *= 2;
            }

            keys = new ulong[size];
            stamps = new int[size];
            heads = new int[size];
            generation = 0;
        }

        entries = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamps);
            generation = 1;
        }
    }

    /// <summary>The first entry of the cell (-1 for none) and the slot to push into it.</summary>
    public int First(ulong cell, out int slot)
    {
        var mask = keys.Length - 1;
        for (slot = KeyHash.Slot(cell, mask); ; slot = (slot + 1) & mask)
        {
            if (stamps[slot] != generation)
            {
                return -1;
            }

            if (keys[slot] == cell)
            {
                return heads[slot];
            }
        }
    }

    public void Push(ulong cell, int slot, int volume)
    {
        if (stamps[slot] != generation)
        {
            stamps[slot] = generation;
            keys[slot] = cell;
            heads[slot] = -1;
        }

        entryVolume[entries] = volume;
        entryNext[entries] = heads[slot];
        heads[slot] = entries++;
    }

    public int VolumeOf(int entry) => entryVolume[entry];

    public int Next(int entry) => entryNext[entry];
}
