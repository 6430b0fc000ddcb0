using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

// A damaged record must never leave a player with no weapon and no way to buy one: without a weapon
// there is no play button, and without play there is no money.
public sealed class PlayableStartGuard
{
    private readonly GameController controller;

    internal PlayableStartGuard(GameController controller) => this.controller = controller;

    /// <summary>After the restore: an airplane with no weapon gets an open slot, the starting weapon price
    /// when its own price is out of reach, and the money that price still lacks (a repair in the ledger).</summary>
    internal void EnsurePlayableStart(ShipManager ship)
    {
        var owner = GameSaveHelper.Instance;
        if (ship._Weapons.Count > 0 || !owner.Exists() || ship._Slots.Count == 0)
        {
            return;
        }

        var record = owner._SavedData;
        var repairs = new List<string>();
        if (!HasOpenEmptySlot(ship))
        {
            var slot = FirstEmptySlot(ship);
            if (slot is null)
            {
                return;
            }

            slot.isLocked = false;
            slot.SetLockStatus();
            repairs.Add($"slot {slot._ID.ToString(CultureInfo.InvariantCulture)} unlocked");
        }

        var startingPrice = Math.Max(1, owner._StartingWeaponCost);
        if (record._InGameCurrency < record._CurrentWeaponPrice && record._CurrentWeaponPrice > startingPrice)
        {
            repairs.Add($"weapon price {record._CurrentWeaponPrice.ToString(CultureInfo.InvariantCulture)} set to {startingPrice.ToString(CultureInfo.InvariantCulture)}");
            record._CurrentWeaponPrice = startingPrice;
            SyncPurchaseButtons();
        }

        var missing = MoneyMath.Difference(record._CurrentWeaponPrice, record._InGameCurrency);
        if (missing > 0)
        {
            repairs.Add($"{missing.ToString(CultureInfo.InvariantCulture)} money given");
        }

        if (repairs.Count == 0)
        {
            return;
        }

        StorageLog.Warning($"Save file {owner.FilePath}: the airplane '{ship.GetComponent<AirplaneDetails>()?._ContentID}' had no weapon and no way to buy one; repaired: {string.Join("; ", repairs)}.");
        if (missing > 0)
        {
            GiveRepairMoney(record, missing);
        }

        LoadoutLinks.UpdateSlot(null);
    }

    private static void GiveRepairMoney(SavedData record, int amount)
    {
        if (LoadoutLinks.Hud is { } hud)
        {
            hud.AddMoney(amount, true, MoneyReason.Repair);
            return;
        }

        record._InGameCurrency = MoneyMath.Add(record._InGameCurrency, amount);
        UIManager.RaiseMoneyEntry(new MoneyChange(amount, record._InGameCurrency, MoneyReason.Repair));
        LoadoutLinks.SaveData();
    }

    private static bool HasOpenEmptySlot(ShipManager ship)
    {
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            if (ship._Slots[i].IsOpenAndEmpty)
            {
                return true;
            }
        }

        return false;
    }

    private static SlotItem? FirstEmptySlot(ShipManager ship)
    {
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            if (ship._Slots[i].IsEmpty)
            {
                return ship._Slots[i];
            }
        }

        return null;
    }

    /// <summary>The purchase buttons took the price when they started, before the restore.</summary>
    private void SyncPurchaseButtons()
    {
        var buttons = new List<ItemUI>();
        controller.World.Scenes.ActiveScene.FindComponents(buttons, includeInactive: true);
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].SyncPrice();
        }
    }
}
