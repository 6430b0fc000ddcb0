using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    private readonly List<int> tiersSeen = new();

    /// <summary>Puts a copy of <paramref name="template"/> on the first empty open slot; an override tier
    /// other than -1 sets its tier.</summary>
    public WeaponItem? OnNewWeaponAdded(WeaponItem template, int overrideTier)
    {
        var si = FirstOpenEmptySlot();
        if (si is null)
        {
            return null;
        }

        var instance = World.Instantiate(template.GameObject, si.Transform);
        instance.Transform.Rotation = Quaternion.Identity;
        instance.Transform.LocalPosition = Vector3.Zero;
        var fullScale = instance.Transform.LocalScale;
        instance.Transform.LocalScale = Vector3.Zero;
        LoadoutMotion.ScaleTo(instance.Transform, fullScale, SlotItem.ScaleInSeconds);
        si._ItemOnSlot = instance;

        var item = instance.GetComponent<WeaponItem>()!;
        item.Initialize(si.Position);
        if (overrideTier != -1)
        {
            item.Tier = overrideTier;
            item.Initialize(si.Position);
        }

        _Weapons.Add(item);
        LoadoutLinks.UpdateSlot(si);
        AfterWeaponAdded();
        return item;
    }

    /// <summary>A slot made a weapon on itself (restore): list it once.</summary>
    public void OnWeaponAddedToSlot(WeaponItem weapon, SlotItem slot)
    {
        if (!_Weapons.Contains(weapon))
        {
            _Weapons.Add(weapon);
        }

        AfterWeaponAdded();
    }

    private void AfterWeaponAdded()
    {
        if (_Weapons.Count > 0)
        {
            LoadoutLinks.EnableStartBtn();
        }

        ShouldShowUnlockPlaneBtn();
    }

    /// <summary>The unlock-airplane button replaces the purchase button once every slot is filled with
    /// weapons of all different tiers: nothing is left to buy or to merge.</summary>
    public void ShouldShowUnlockPlaneBtn()
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].IsEmpty)
            {
                LoadoutLinks.HideUnlockPlaneBtn();
                return;
            }
        }

        tiersSeen.Clear();
        for (var i = 0; i < _Slots.Count; i++)
        {
            var tier = _Slots[i].Weapon!.Tier;
            if (tiersSeen.Contains(tier))
            {
                return;
            }

            tiersSeen.Add(tier);
        }

        LoadoutLinks.ShowUnlockPlaneBtn();
    }

    /// <summary>Creates a weapon of <paramref name="tier"/> on an open empty slot; a weapon that covers
    /// several slots goes over the line it needs there, or is not made when that line is not free.</summary>
    public bool PutNewWeapon(SlotItem slot, int tier)
    {
        var tiers = LoadoutLinks.Tiers;
        if (tiers.Count == 0 || !slot.IsOpenAndEmpty)
        {
            return false;
        }

        tier = Math.Clamp(tier, 0, tiers.Count - 1);
        var template = tiers[tier];
        var bigger = template._SlotCount > 1;
        if (bigger && !CanPlaceBiggerWeapon(slot, template))
        {
            return false;
        }

        slot.Initialize(true, tier);
        if (bigger && slot.Weapon is { } weapon)
        {
            PlaceBiggerWeapon(weapon);
        }

        return slot.Weapon is not null;
    }
}
