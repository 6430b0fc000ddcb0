using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    private static readonly IntVector3 TowardSmallerZ = new(0, 0, -1);
    private static readonly IntVector3 TowardLargerZ = new(0, 0, 1);
    private static readonly IntVector3 TowardLargerX = new(1, 0, 0);
    private static readonly IntVector3 TowardSmallerX = new(-1, 0, 0);

    private readonly List<SlotItem> liftedA = new();
    private readonly List<SlotItem> liftedB = new();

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

    /// <summary>May <paramref name="weapon"/> be dropped here: on a free open slot where it fits, or on an
    /// equal weapon it can merge with? Runs every frame of a drag, so it allocates nothing.</summary>
    public bool CanPlaceWeaponHere(SlotItem? slot, WeaponItem weapon)
    {
        if (slot is null || slot.isLocked)
        {
            return false;
        }

        var q = slot.Weapon;
        if (q is null)
        {
            return weapon._SlotCount == 1 || CanPlaceBiggerWeapon(slot, weapon);
        }

        if (weapon._WeaponType != q._WeaponType || weapon.Tier >= HighestTier)
        {
            return false;
        }

        return MergeFits(slot, weapon, q);
    }

    /// <summary>Would dropping <paramref name="weapon"/> here merge it with the weapon standing there?</summary>
    public bool CanMergeInThisSlot(SlotItem? slot, WeaponItem weapon)
    {
        if (slot is null || slot.isLocked)
        {
            return false;
        }

        var q = slot.Weapon;
        if (q is null || weapon._WeaponType != q._WeaponType)
        {
            return false;
        }

        if (ReferenceEquals(weapon, q) || weapon.Tier >= HighestTier)
        {
            return false;
        }

        return MergeFits(slot, weapon, q);
    }

    /// <summary>Equal tiers, and the merged weapon fits at the slot once both old ones are lifted off.
    /// The slots are restored before returning, so no other code sees them emptied.</summary>
    private bool MergeFits(SlotItem slot, WeaponItem weapon, WeaponItem q)
    {
        liftedA.Clear();
        liftedB.Clear();
        GetSlotsForWeapon(q, liftedA);
        GetSlotsForWeapon(weapon, liftedB);
        SetAll(liftedB, null);
        SetAll(liftedA, null);

        var result = false;
        if (q.Tier == weapon.Tier && NextTemplate(q.Tier) is { } next)
        {
            result = next._SlotCount < 2 || CanPlaceBiggerWeapon(slot, next);
        }

        SetAll(liftedA, q);
        SetAll(liftedB, weapon);
        return result;
    }

    private static void SetAll(List<SlotItem> slots, WeaponItem? weapon)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i]._ItemOnSlot = weapon?.GameObject;
        }
    }

    /// <summary>Index of the highest tier: one below the tier list's count.</summary>
    public static int HighestTier => LoadoutLinks.Tiers.Count - 1;

    /// <summary>The template of the tier above, or null at the top.</summary>
    public static WeaponItem? NextTemplate(int tier)
    {
        var tiers = LoadoutLinks.Tiers;
        return tier + 1 < tiers.Count ? tiers[tier + 1] : null;
    }
}
