using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    private static readonly IntVector3 TowardSmallerZ = new(0, 0, -1);
    private static readonly IntVector3 TowardLargerZ = new(0, 0, 1);
    private static readonly IntVector3 TowardLargerX = new(1, 0, 0);
    private static readonly IntVector3 TowardSmallerX = new(-1, 0, 0);

    /// <summary>Can <paramref name="weapon"/>, dropped on <paramref name="slot"/>, cover its slot count in a
    /// straight line from there? Tries one direction, then the other; fills <see cref="slotsForBiggerWeapon"/>.
    /// A locked cell inside the line is passed over, so the count falls short and the check fails.</summary>
    public bool CanPlaceBiggerWeapon(SlotItem slot, WeaponItem weapon)
    {
        var n = weapon._SlotCount;
        var p0 = slot.Position;
        var first = weapon.IsPortrait ? TowardSmallerZ : TowardLargerX;
        var second = weapon.IsPortrait ? TowardLargerZ : TowardSmallerX;

        var ok = false;
        var decided = false;
        slotsForBiggerWeapon.Clear();
        slotsForBiggerWeapon.Add(slot);
        if (n >= 2)
        {
            var walk = Walk(p0, first, n, weapon, stopAtOther: false);
            if (walk != LineEnd.TryOther)
            {
                ok = true;
                decided = true;
            }
        }

        if (!decided)
        {
            slotsForBiggerWeapon.Clear();
            slotsForBiggerWeapon.Add(slot);
            ok = n >= 2 && Walk(p0, second, n, weapon, stopAtOther: true) == LineEnd.Usable;
        }

        RemoveDuplicateSlots(slotsForBiggerWeapon);
        return slotsForBiggerWeapon.Count == n && ok;
    }

    private enum LineEnd
    {
        Usable,
        TryOther,
        Refused,
    }

    /// <summary>Collects the cells from p0 along dir. In the first direction a missing cell or another
    /// weapon sends the search the other way; in the second they refuse.</summary>
    private LineEnd Walk(IntVector3 p0, IntVector3 dir, int n, WeaponItem weapon, bool stopAtOther)
    {
        var last = false;
        var cellPos = p0;
        for (var i = 1; i <= n - 1; i++)
        {
            cellPos += dir;
            var c = CellAt(cellPos);
            if (c is null)
            {
                return stopAtOther ? LineEnd.Refused : LineEnd.TryOther;
            }

            if (c.isLocked)
            {
                last = false;
                continue;
            }

            if (c.IsEmpty)
            {
                slotsForBiggerWeapon.Add(c);
                last = true;
                continue;
            }

            if (c.Holds(weapon))
            {
                slotsForBiggerWeapon.Add(c);
                return LineEnd.Usable;
            }

            return stopAtOther ? LineEnd.Refused : LineEnd.TryOther;
        }

        if (last)
        {
            return LineEnd.Usable;
        }

        return stopAtOther ? LineEnd.Refused : LineEnd.TryOther;
    }

    private static void RemoveDuplicateSlots(List<SlotItem> slots)
    {
        for (var i = slots.Count - 1; i > 0; i--)
        {
            if (slots.IndexOf(slots[i]) < i)
            {
                slots.RemoveAt(i);
            }
        }
    }
}
