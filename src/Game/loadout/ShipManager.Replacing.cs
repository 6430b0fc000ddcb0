using Corvant.Engine.Core;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    public const string ReplaceMissingError = "Item you're trying to replace doesn't exist";

    /// <summary>The upgrade of a single-slot weapon: the new one takes the first slot of the old one.</summary>
    public void ReplaceItem(WeaponItem replaceItem, WeaponItem replaceWith)
    {
        SlotItem? p = null;
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(replaceItem))
            {
                p = _Slots[i];
                break;
            }
        }

        if (p is null)
        {
            LoadoutLog.Error(ReplaceMissingError);
            return;
        }

        replaceWith.Position = replaceItem.Position;
        p._ItemOnSlot = replaceWith.GameObject;
        _Weapons.Remove(replaceItem);
        _Weapons.Add(replaceWith);
        Destroy(replaceItem.GameObject);
    }

    /// <summary>The upgrade into a weapon that covers several slots: it takes the slots of the last
    /// successful <see cref="CanPlaceBiggerWeapon"/> and the old weapon's place in the list.</summary>
    public void ReplaceItemMultipleSlots(WeaponItem replaceItem, WeaponItem replaceWith)
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(replaceItem))
            {
                _Slots[i].Clear();
            }
        }

        replaceWith.Position = replaceItem.Position;
        PlaceBiggerWeapon(replaceWith);
        var index = _Weapons.IndexOf(replaceItem);
        if (index >= 0)
        {
            _Weapons[index] = replaceWith;
        }
        else
        {
            _Weapons.Add(replaceWith);
        }

        LoadoutLog.Info("Destroyed : " + replaceItem.GameObject);
        Destroy(replaceItem.GameObject);
    }

    /// <summary>Puts the weapon on the slots found by the last check and centres it between them.</summary>
    public void PlaceBiggerWeapon(WeaponItem weapon)
    {
        for (var i = 0; i < slotsForBiggerWeapon.Count; i++)
        {
            var s = slotsForBiggerWeapon[i];
            s._ItemOnSlot = weapon.GameObject;
            LoadoutLinks.UpdateSlot(s);
        }

        WeaponPlacement.CentreBetween(weapon, slotsForBiggerWeapon);
    }
}
