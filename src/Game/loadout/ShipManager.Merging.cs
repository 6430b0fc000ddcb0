namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    private readonly List<SlotItem> liftedA = new();
    private readonly List<SlotItem> liftedB = new();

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
