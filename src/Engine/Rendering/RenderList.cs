namespace Corvant.Engine.Rendering;

/// <summary>The active items of one kind, for the host to walk with an index loop.
/// Adding and removing are O(1) and allocate nothing once the list has grown; removal moves the
/// last item into the freed slot, so the order is not the order of registration.</summary>
public sealed class RenderList<T> where T : class
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return items[index];
        }
    }

    /// <summary>Room for <paramref name="more"/> items beyond those listed now.</summary>
    internal void Reserve(int more)
    {
        if (items.Length < Count + more)
        {
            Array.Resize(ref items, Math.Max(Count + more, items.Length * 2));
        }
    }

    internal void Add(T item)
    {
        var entry = (IRenderListItem)item;
        if (entry.RenderListIndex >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        entry.RenderListIndex = Count;
        items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var entry = (IRenderListItem)item;
        var index = entry.RenderListIndex;
        if (index < 0 || index >= Count || !ReferenceEquals(items[index], item))
        {
            return;
        }

        var last = Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            ((IRenderListItem)items[index]).RenderListIndex = index;
        }

        items[last] = null!;
        Count = last;
        entry.RenderListIndex = -1;
    }
}
