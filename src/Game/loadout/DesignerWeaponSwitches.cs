using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>Designer switches of the merging phase: set in the scene, they run once on the next
/// frame.</summary>
public sealed class DesignerWeaponSwitches
{
    private readonly GameController controller;

    internal DesignerWeaponSwitches(GameController controller) => this.controller = controller;

    /// <summary>Puts a weapon of the tier <see cref="GameController.weaponTier"/> (counted from 1) on the first free slot.</summary>
    public void PlaceWeapon()
    {
        var tier = controller.weaponTier - 1;
        if (!EngineObject.IsAlive(controller._ShipManager) || tier < 0 || tier >= controller.TierList.Count)
        {
            return;
        }

        controller._ShipManager.OnNewWeaponAdded(controller.TierList[tier], tier);
        LoadoutLinks.SaveData();
    }

    /// <summary>Removes the first weapon of the tier <see cref="GameController.weaponTier"/> (counted from 1).</summary>
    public void DeleteWeapon()
    {
        if (!EngineObject.IsAlive(controller._ShipManager))
        {
            return;
        }

        var weapons = controller._ShipManager._Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i].Tier + 1 == controller.weaponTier)
            {
                var weapon = weapons[i];
                weapons.RemoveAt(i);
                GameObject.Destroy(weapon.GameObject);
                LoadoutLinks.SaveData();
                return;
            }
        }
    }
}
