using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Loadout;

public sealed partial class WeaponItem
{
    public const float UpgradeScaleSeconds = 0.25f;

    /// <summary>Replaces this weapon, in place, by an instance of the next tier's template; the highest
    /// tier is recreated at the same tier. Returns the new weapon.</summary>
    public WeaponItem? UpgradeToTier()
    {
        var tiers = LoadoutLinks.Tiers;
        var ship = LoadoutLinks.CurrentShip;
        if (tiers.Count == 0 || ship is null)
        {
            return null;
        }

        var t = Tier;
        Tier = t + 1 >= tiers.Count ? t : t + 1;

        var template = tiers[Tier];
        var instance = World.Instantiate(template.GameObject, Transform.Parent);
        instance.Name = $"{template.GameObject.Name}_{Position.x}_{Position.y}";
        instance.Transform.LocalPosition = Transform.LocalPosition;
        instance.Transform.Rotation = Transform.Rotation;

        var upgraded = instance.GetComponent<WeaponItem>()!;
        upgraded.Tier = Tier;
        upgraded._Placed = _Placed;
        upgraded.Initialize(Position);

        // The template's scale, not this weapon's: a weapon merged while still scaling in would
        // otherwise hand its half-grown size on for good.
        instance.Transform.LocalScale = Vector3.Zero;
        LoadoutMotion.ScaleTo(instance.Transform, template.Transform.LocalScale, UpgradeScaleSeconds);
        LoadoutLinks.MergeSound();

        if (upgraded._SlotCount == 1)
        {
            ship.ReplaceItem(this, upgraded);
        }
        else
        {
            ship.ReplaceItemMultipleSlots(this, upgraded);
        }

        LoadoutLinks.SaveData();
        MergeFeedback.RaiseMerged(upgraded);
        return upgraded;
    }

    /// <summary>Puts a tier-0 copy of this weapon on the first free open slot of the current airplane.
    /// Marks this one placed with tier 0 even when no slot is free.</summary>
    public bool PlaceWeapon()
    {
        _Placed = true;
        Tier = 0;
        var ship = LoadoutLinks.CurrentShip;
        if (ship is null || !ship.CanAddWeapon())
        {
            return false;
        }

        ship.OnNewWeaponAdded(this, -1);
        return true;
    }

    /// <summary>The pointer was pressed on the weapon's collider: an unplaced weapon places itself.</summary>
    public void OnPointerDown()
    {
        if (!_Placed)
        {
            PlaceWeapon();
        }
    }
}
