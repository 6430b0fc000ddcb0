namespace Corvant.Engine.Physics;

/// <summary>Merges runs of found pairs that are each sorted already (one run per sweep) into one sorted list.
/// Every key is distinct, so the result is the one a full sort gives.</summary>
internal static class PairRuns
{
    /// <summary>Keys and items hold count entries in runs ending at ends[0..runs); the spare arrays are as long.
    /// Returns the array (items or spareItems) that holds the items in key order.</summary>
    public static int[] Merge(ulong[] keys, int[] items, ulong[] spareKeys, int[] spareItems, int count, int[] ends, int runs)
    {
        while (runs > 1)
        {
            var merged = 0;
            var start = 0;
            for (var r = 0; r < runs; r += 2)
            {
                var middle = ends[r];
                var end = r + 1 < runs ? ends[r + 1] : middle;
                MergeTwo(keys, items, spareKeys, spareItems, start, middle, end);
                ends[merged++] = end;
                start = end;
            }

            runs = merged;
            (keys, spareKeys) = (spareKeys, keys);
            (items, spareItems) = (spareItems, items);
        }

        return items;
    }

    /// <summary>Merges [start, middle) and [middle, end) of the sources into the same places of the targets.</summary>
    private static void MergeTwo(ulong[] keys, int[] items, ulong[] toKeys, int[] toItems, int start, int middle, int end)
    {
        var i = start;
        var j = middle;
        var write = start;
        while (i < middle && j < end)
        {
            if (keys[i] < keys[j])
            {
                toKeys[write] = keys[i];
                toItems[write++] = items[i++];
            }
            else
            {
                toKeys[write] = keys[j];
                toItems[write++] = items[j++];
            }
        }

        var rest = i < middle ? i : j;
        var restEnd = i < middle ? middle : end;
        Array.Copy(keys, rest, toKeys, write, restEnd - rest);
        Array.Copy(items, rest, toItems, write, restEnd - rest);
    }
}
