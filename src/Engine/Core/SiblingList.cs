using System.Collections;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Core;

/// <summary>The children of a transform or the roots of a scene, in order. Each item knows its slot, so
/// taking one out costs nothing at once: it leaves a hole, and the holes are closed (keeping the order) the
/// next time the list is read. A pool that moves thousands of projectiles in and out of a frame's roots
/// would otherwise scan and shift the whole list for each of them.</summary>
internal sealed class SiblingList<T> : IReadOnlyList<T> where T : class, ISiblingSlot
{
    private T?[] items = [];
    private int used;
    private int holes;

    public int Count
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            Close();
            return used;
        }
    }

    public T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            Close();
            if ((uint)index >= (uint)used)
            {
                OutOfRange(index);
            }

            return items[index]!;
        }
    }

    private void OutOfRange(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {used} items.");

    /// <summary>Room for <paramref name="more"/> items beyond those listed now, so adding them makes nothing.</summary>
    public void Reserve(int more)
    {
        var needed = used + more;
        if (items.Length < needed)
        {
            Array.Resize(ref items, needed);
        }
    }

    public void Add(T item)
    {
        if (used == items.Length)
        {
            Close();
            if (used == items.Length)
            {
                Array.Resize(ref items, Math.Max(4, items.Length * 2));
            }
        }

        item.SiblingSlot = used;
        items[used++] = item;
    }

    /// <summary>False when the item is not in this list.</summary>
    public bool Remove(T item)
    {
        var slot = item.SiblingSlot;
        if ((uint)slot >= (uint)used || !ReferenceEquals(items[slot], item))
        {
            return false;
        }

        items[slot] = null;
        item.SiblingSlot = -1;
        if (slot == used - 1)
        {
            used--;
        }
        else
        {
            holes++;
        }

        return true;
    }

    public int IndexOf(T item)
    {
        Close();
        var slot = item.SiblingSlot;
        return (uint)slot < (uint)used && ReferenceEquals(items[slot], item) ? slot : -1;
    }

    public void Insert(int index, T item)
    {
        Close();
        index = Math.Clamp(index, 0, used);
        Add(item);
        for (var i = used - 1; i > index; i--)
        {
            items[i] = items[i - 1];
            items[i]!.SiblingSlot = i;
        }

        items[index] = item;
        item.SiblingSlot = index;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Small enough to be inlined into every read; the walk that closes holes is kept apart.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Close()
    {
        if (holes != 0)
        {
            CloseHoles();
        }
    }

    private void CloseHoles()
    {
        var write = 0;
        for (var read = 0; read < used; read++)
        {
            var item = items[read];
            if (item is not null)
            {
                item.SiblingSlot = write;
                items[write++] = item;
            }
        }

        Array.Clear(items, write, used - write);
        used = write;
        holes = 0;
    }

    public struct Enumerator : IEnumerator<T>
    {
        private readonly SiblingList<T> list;
        private int index;

        internal Enumerator(SiblingList<T> list)
        {
            this.list = list;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Read through the indexer, so holes left by removals during the walk are closed first.
            if (++index < list.Count)
            {
                Current = list[index];
                return true;
            }

            Current = null!;
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
