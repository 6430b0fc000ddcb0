/*
 * Plays the hangar between levels by pressing at most one thing per decision. DecideMerging tries
 * its choices in a fixed order and returns after the first that applies: an open shop, a merge
 * still running, buying a weapon, merge-all, unlocking a slot, opening the shop, then play. The
 * private fields carry what was already tried from one call to the next, so ResetMerging has to
 * run before a new round of purchases. The search helpers only read game state; the presses go
 * through Tap.
 */
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Autopilot;

// The hangar: buy, merge, open slots, buy airplanes, then play. One press per decision, as a finger does it.
public sealed partial class Autopilot
{
    /// <summary>
    /// The merge and close buttons are looked up by the name of the method they call; nameof keeps
    /// these texts in step with a rename in code.
    /// </summary>
    private const string MergeAllMethod = nameof(UIManager.CombineAllWeapons);
    private const string CloseShopMethod = nameof(PlanesShop.CloseShop);

    private int weaponsBought;
    /// <summary>
    /// Value of weaponsBought at the last merge-all press. Starting at -1, it differs from 0, so a
    /// merge-all is possible before the first purchase.
    /// </summary>
    private int boughtAtMerge = -1;
    private bool shopVisited;
    /// <summary>
    /// Decisions still to skip around a merge-all; counts down only while the ship is not
    /// combining.
    /// </summary>
    private int mergeWaitFrames;

    private void ResetMerging()
    {
        weaponsBought = 0;
        boughtAtMerge = -1;
        shopVisited = false;
        mergeWaitFrames = 0;
        completeFrames = 0;
        panelFrames = 0;
    }

    private void DecideMerging(World world, GameController controller)
    {
        var hud = controller._UIManager;
        var ship = controller._ShipManager;
        if (!hud.Exists() || !ship.Exists() || GameSaveHelper.Instance is not { } save)
        {
            // Nothing is pressed or counted until the interface, ship and save are all there; the
            // next call looks again.
            return;
        }

        if (PlanesShop.Instance is { IsOpen: true } shop)
        {
            ShopDecision(shop, save._SavedData._InGameCurrency);
            return;
        }

        // A merge-all runs in waves; let it finish before looking again.
        if (ship.combining || mergeWaitFrames > 0)
        {
            // Refilled to 20 while combining, so 20 further decisions are skipped once the merge
            // ends.
            mergeWaitFrames = ship.combining ? 20 : mergeWaitFrames - 1;
            return;
        }

        var money = save._SavedData._InGameCurrency;
        var purchase = world.Scenes.ActiveScene.FindComponent<ItemUI>();
        if (weaponsBought < Settings.WeaponsPerLevel
            && purchase is not null
            && money >= purchase._Price
            && ship.CanAddWeapon()
            && ScreenEyes.PressablePoint(hud._WeaponAddBtn, out var buy))
        {
            // Counts presses, not confirmed purchases; WeaponsPerLevel limits this number.
            weaponsBought++;
            Tap(buy);
            return;
        }

        // One merge-all per new purchase: a merge that joined nothing is not pressed again in vain.
        if (Settings.UsesMergeAll && boughtAtMerge != weaponsBought && HasEqualPair(ship)
            && ScreenEyes.FindButtonCalling(hud.Transform, MergeAllMethod) is { } mergeButton
            && ScreenEyes.PressablePoint(mergeButton, out var merge))
        {
            boughtAtMerge = weaponsBought;
            // Covers the gap before combining turns true: if it never does, decisions resume after
            // 30 skipped calls.
            mergeWaitFrames = 30;
            Tap(merge);
            return;
        }

        // A slot is bought only when no weapon can be added. It is pressed at its scene position
        // projected through the camera, not as an interface button.
        if (Settings.BuysSlots && !ship.CanAddWeapon() && CheapestLockedSlot(ship, money) is { } slot
            && ScreenEyes.ViewCamera(world, controller) is { } camera
            && ScreenEyes.OnScreen(camera, slot.Transform.Position, out var slotPoint))
        {
            Tap(slotPoint);
            return;
        }

        if (Settings.BuysAirplanes && !shopVisited && PlanesShop.Instance is { } planes
            && CheapestLockedAirplane(planes, money) is not null
            && ScreenEyes.PressablePoint(hud._UnlockPlaneBtn, out var newPlane))
        {
            // One opening per reset; without this, an airplane still affordable after closing
            // would reopen the shop instead of letting play be reached.
            shopVisited = true;
            Tap(newPlane);
            return;
        }

        if (ScreenEyes.PressablePoint(hud._PlayBtn, out var play))
        {
            Tap(play);
        }
    }

    private void ShopDecision(PlanesShop shop, int money)
    {
        // The press goes to the parent of the price text. One airplane is tried per call, and the
        // shop is closed once none is affordable or the button can't be pressed.
        if (Settings.BuysAirplanes && CheapestLockedAirplane(shop, money) is { _PriceTxt: { } price }
            && price.Transform.Parent is { } buyButton
            && ScreenEyes.PressablePoint(buyButton.GameObject, out var buy))
        {
            Tap(buy);
            return;
        }

        if (ScreenEyes.FindButtonCalling(shop.Transform, CloseShopMethod) is { } close
            && ScreenEyes.PressablePoint(close, out var closePoint))
        {
            Tap(closePoint);
        }
    }

    /// <summary>Two weapons of one tier: a merge-all would join them.</summary>
    private static bool HasEqualPair(ShipManager ship)
    {
        var weapons = ship._Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            for (var j = i + 1; j < weapons.Count; j++)
            {
                if (weapons[i].Exists() && weapons[j].Exists()
                    && weapons[i].Tier == weapons[j].Tier)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static SlotItem? CheapestLockedSlot(ShipManager ship, int money)
    {
        SlotItem? best = null;
        var slots = ship._Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            // The strict comparison keeps the earlier slot on a tie: with 250 money and prices
            // 300, 200, 200, the second is chosen.
            if (slot.Exists() && slot.isLocked && slot.GameObject.ActiveInHierarchy && slot._Price <= money
                && (best is null || slot._Price < best._Price))
            {
                best = slot;
            }
        }

        return best;
    }

    /// <summary>An airplane the shop still sells: not owned, not the one flown, with a price on it.</summary>
    public static bool IsForSale(PlanesShop shop, PlaneShopItem item) =>
        shop.StoredState(item) == PlanesShop.Locked && item != shop._CurrentSelectedItem && item._PlanePrice > 0;

    /// <summary>The cheapest airplane still locked in the shop that the money pays for.</summary>
    private static PlaneShopItem? CheapestLockedAirplane(PlanesShop shop, int money)
    {
        PlaneShopItem? best = null;
        var items = shop._PencilItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Exists() && IsForSale(shop, item) && item._PlanePrice <= money
                && (best is null || item._PlanePrice < best._PlanePrice))
            {
                best = item;
            }
        }

        return best;
    }
}
