namespace Corvant.Engine;

/// <summary>Storage of the game's statics (see <see cref="WorldStatic{T}"/>): each world has its own
/// slots, so a new world starts with every static instance and event empty.</summary>
public sealed partial class World
{
    private static int staticSlotCount;
    private object?[] staticSlots = new object?[16];

    internal static int NewStaticSlot() => Interlocked.Increment(ref staticSlotCount) - 1;

    internal object? GetStatic(int slot) => slot < staticSlots.Length ? staticSlots[slot] : null;

    internal void SetStatic(int slot, object? value)
    {
        if (slot >= staticSlots.Length)
        {
            Array.Resize(ref staticSlots, Math.Max(slot + 1, staticSlots.Length * 2));
        }

        staticSlots[slot] = value;
    }
}
