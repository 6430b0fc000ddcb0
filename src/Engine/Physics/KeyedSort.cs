namespace Corvant.Engine.Physics;

/// <summary>Sorting of items by float keys, both arrays moved together.</summary>
internal static class KeyedSort
{
    /// <summary>Insertion sort, close to linear on an order that is nearly right (last step's).
    /// False once more than budget moves were needed; the arrays are then still consistent, only unsorted.</summary>
    public static bool TryInsertionSort(float[] keys, int[] items, int count, int budget)
    {
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                return false;
            }
        }

        return true;
    }

    public static void Sort(float[] keys, int[] items, int count)
    {
        if (!TryInsertionSort(keys, items, count, budget: 16 * count + 64))
        {
            Array.Sort(keys, items, 0, count);
        }
    }
}
