using System.Numerics;
using System.Runtime.CompilerServices;
using Corvant.Engine.Core;

namespace Corvant.Engine;

/// <summary>The components of one frame stage in creation order, with a bit per listed place that is set while
/// the component takes that call (running, started, and not carried by the one before it). A frame walks the set
/// bits only: pooled copies back in their pool stay listed, and reading each of them to find it idle cost a
/// cache miss apiece. The bits are read as the walk goes, so a component switched on or off by an earlier call
/// of the same walk is called or skipped exactly as a test of its flags at its turn would do.</summary>
internal sealed class FrameCallList
{
    private readonly List<Component> listed = new();
    private readonly FrameStage stage;
    private ulong[] calls = new ulong[4];

    public FrameCallList(FrameStage stage) => this.stage = stage;

    public int Count => listed.Count;

    public Component this[int slot] => listed[slot];

    /// <summary>Lists the component last; its bit starts clear.</summary>
    public void Add(Component component)
    {
        World.AddGrowing(listed, component);
        var slot = listed.Count - 1;
        SlotOf(component) = slot;
        if ((slot >> 6) >= calls.Length)
        {
            Array.Resize(ref calls, Math.Max(calls.Length * 4, (slot >> 6) + 1));
        }
    }

    public void EnsureCapacity(int count)
    {
        listed.EnsureCapacity(count);
        var words = (count + 63) >> 6;
        if (words > calls.Length)
        {
            Array.Resize(ref calls, words);
        }
    }

    public void Set(int slot, bool takesCall)
    {
        var bit = 1UL << slot;
        if (takesCall)
        {
            calls[slot >> 6] |= bit;
        }
        else
        {
            calls[slot >> 6] &= ~bit;
        }
    }

    public bool IsSet(int slot) => (calls[slot >> 6] & (1UL << slot)) != 0;

    /// <summary>The first place at or after <paramref name="from"/> and before <paramref name="end"/> whose bit is
    /// set now, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int from, int end)
    {
        if (from >= end)
        {
            return -1;
        }

        var word = from >> 6;
        var bits = calls[word] & (ulong.MaxValue << from);
        var lastWord = (end - 1) >> 6;
        while (bits == 0)
        {
            if (++word > lastWord)
            {
                return -1;
            }

            bits = calls[word];
        }

        var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
        return slot < end ? slot : -1;
    }

    /// <summary>Drops the destroyed components, keeping the order and each kept one's bit, and tells each kept
    /// one its new place.</summary>
    public void DropDestroyed()
    {
        var write = 0;
        for (var read = 0; read < listed.Count; read++)
        {
            var component = listed[read];
            if (component.Stage == LifeStage.Destroyed)
            {
                continue;
            }

            var takesCall = IsSet(read);
            listed[write] = component;
            SlotOf(component) = write;
            Set(write, takesCall);
            write++;
        }

        for (var slot = write; slot < listed.Count; slot++)
        {
            Set(slot, false);
        }

        listed.RemoveRange(write, listed.Count - write);
    }

    /// <summary>Where the component sits in this stage's list, -1 when it takes no call of it.</summary>
    public ref int SlotOf(Component component)
    {
        if (stage == FrameStage.FixedUpdate)
        {
            return ref component.FixedUpdateSlot;
        }

        if (stage == FrameStage.Update)
        {
            return ref component.UpdateSlot;
        }

        return ref component.LateUpdateSlot;
    }
}
