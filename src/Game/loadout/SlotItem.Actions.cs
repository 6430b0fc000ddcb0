using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

public sealed partial class SlotItem
{
    public const float ScaleInSeconds = 0.25f;
    public const float LockIconShrinkSeconds = 0.5f;
    public const float UnlockMoneyShortSeconds = 1.5f;

    /// <summary>Puts a new weapon of <paramref name="tier"/> on this slot if it is empty; the restore uses it.</summary>
    public void Initialize(bool weapon, int tier)
    {
        var tiers = LoadoutLinks.Tiers;
        if (!IsEmpty || !weapon || tier < 0 || tier >= tiers.Count)
        {
            return;
        }

        var template = tiers[tier];
        var instance = World.Instantiate(template.GameObject, Transform);
        instance.Name = $"{template.GameObject.Name}_{Position.x}_{Position.y}";
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.Rotation = Transform.Rotation;
        instance.Transform.LocalScale = Vector3.Zero;
        LoadoutMotion.ScaleTo(instance.Transform, template.Transform.LocalScale, ScaleInSeconds);

        var item = instance.GetComponent<WeaponItem>()!;
        item.Tier = tier;
        item.Initialize(item.Position);
        _ItemOnSlot = instance;
        OwnerShip()?.OnWeaponAddedToSlot(item, this);
    }

    /// <summary>Buys the slot open. An open slot is refused rather than charged a second time.</summary>
    public void UnlockThisSlot()
    {
        if (!isLocked)
        {
            return;
        }

        var hud = LoadoutLinks.Hud;
        if (hud is null)
        {
            return;
        }

        if (hud.GetMoney() < _Price)
        {
            hud.ShowMoneyShortFeedback(UnlockMoneyShortSeconds);
            return;
        }

        hud.AddMoney(-_Price, true, MoneyReason.Slot);
        isLocked = false;
        if (_LockIcon.Exists())
        {
            var icon = _LockIcon;
            icon.Transform.TweenLocalScale(Vector3.Zero, LockIconShrinkSeconds).WhenComplete(() => icon.SetActive(false));
        }

        LoadoutLinks.UpdateSlot(this);
    }

    /// <summary>The controller's current airplane, or, before one is chosen, the airplane this slot is on.</summary>
    private ShipManager? OwnerShip() => LoadoutLinks.CurrentShip ?? GameObject.GetComponentInParent<ShipManager>(includeInactive: true);
}
