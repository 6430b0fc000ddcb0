using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

// Designer switches of the merging phase: set in the scene, they run once on the next frame.
public partial class GameController
{
    /// <summary>Puts a weapon of the tier <see cref="weaponTier"/> (counted from 1) on the first free slot.</summary>
    public void PlaceWeapon()
    {
        var tier = weaponTier - 1;
        if (!IsAlive(_ShipManager) || tier < 0 || tier >= TierList.Count)
        {
            return;
        }

        _ShipManager.OnNewWeaponAdded(TierList[tier], tier);
        LoadoutLinks.SaveData();
    }

    /// <summary>Removes the first weapon of the tier <see cref="weaponTier"/> (counted from 1).</summary>
    public void DeleteWeapon()
    {
        if (!IsAlive(_ShipManager))
        {
            return;
        }

        var weapons = _ShipManager._Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i].Tier + 1 == weaponTier)
            {
                var weapon = weapons[i];
                weapons.RemoveAt(i);
                Destroy(weapon.GameObject);
                LoadoutLinks.SaveData();
                return;
            }
        }
    }

    partial void PlaceWeaponSwitch() => PlaceWeapon();

    partial void DeleteWeaponSwitch() => DeleteWeapon();
}
