/*
 * Switches play to the airplane named in the save record. The coroutine waits, looks the airplane
 * up by content id, shows it and hides the others, then hands it to OnSaveFileLoaded, the
 * playable-start check and the first-level tutorials. An airplane with no weapons first receives
 * tiers through CopyBestWeapons, with CountEmptySlots deciding whether it qualifies. The later
 * steps read controller._ShipManager, so it is set to the chosen airplane before they run.
 */
using System.Collections;
using Corvant.Engine.Routines;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

// Showing the selected airplane and rebuilding its loadout from the save record.
public sealed class SelectedPlaneRestore
{
    private readonly GameController controller;

    internal SelectedPlaneRestore(GameController controller) => this.controller = controller;

    /// <summary>Shows the selected airplane, makes it the current one and restores its slots and weapons;
    /// a newly chosen airplane with nothing on it inherits the best weapons of the previous one.</summary>
    public IEnumerator OnUpdateSelectedPlane(bool loadedFromFile, float delay)
    {
        yield return Wait.Seconds(delay);
        var record = LoadoutLinks.Record;
        if (record is null || controller._Airplanes.Count == 0)
        {
            yield break;
        }

        // Index 0 doubles as the fallback: a saved id that matches no airplane selects the first
        // one.
        var sel = 0;
        if (string.IsNullOrEmpty(record._SelectedAirplane))
        {
            var first = controller._Airplanes[sel];
            first.GameObject.SetActive(true);
            first.OnSaveFileLoaded();
            record._SelectedAirplane = first._ContentID;
            LoadoutLinks.SaveData();
        }
        else
        {
            // With no previous airplane there is nothing to switch from, so a call outside loading
            // ends here, before visibility or the current ship changes.
            if (string.IsNullOrEmpty(record._LastSelectedAirplane) && !loadedFromFile)
            {
                yield break;
            }

            var last = -1;
            for (var i = 0; i < controller._Airplanes.Count; i++)
            {
                if (controller._Airplanes[i]._ContentID == record._SelectedAirplane)
                {
                    sel = i;
                }

                if (controller._Airplanes[i]._ContentID == record._LastSelectedAirplane)
                {
                    last = i;
                }
            }

            for (var i = 0; i < controller._Airplanes.Count; i++)
            {
                controller._Airplanes[i].GameObject.SetActive(i == sel);
            }

            var selected = controller._Airplanes[sel];
            // Both counts must agree, so a record with 5 empty slots for an airplane with 6 does
            // not trigger the copy.
            if (last != -1 && CountEmptySlots(selected, record) == selected.slots.Count)
            {
                CopyBestWeapons(selected, record);
            }
        }

        var plane = controller._Airplanes[sel];
        controller._ShipManager = plane.GetComponent<ShipManager>();
        plane.OnSaveFileLoaded();
        if (!loadedFromFile)
        {
            LoadoutLinks.UpdateSlot(null);
        }

        if (controller._ShipManager is { } current)
        {
            // Runs after OnSaveFileLoaded because it repairs a ship whose weapon list is empty;
            // checked earlier, a ship still waiting for its weapons could be given money or an
            // unlocked slot.
            controller.PlayableStart.EnsurePlayableStart(current);
        }

        if (LoadoutLinks.IsFirstLevel && controller._ShipManager is { } ship)
        {
            if (ship._Weapons.Count >= 2)
            {
                controller.ShowMergeTutorial();
            }
            else if (LoadoutLinks.Hud is { } hud)
            {
                hud.weaponsPlaced = ship._Weapons.Count;
                hud.ShowWeaponPlaceTut();
            }
        }

        controller._ShipManager?.ShouldShowUnlockPlaneBtn();
    }

    private static int CountEmptySlots(AirplaneDetails airplane, SavedData record)
    {
        var empties = 0;
        // The saved record takes precedence; the live slots are counted when the airplane has no
        // record yet.
        if (record.FindAirplane(airplane._ContentID) is { } saved)
        {
            for (var i = 0; i < saved._Slots.Count; i++)
            {
                if (!saved._Slots[i]._ItemOnSlot.exists)
                {
                    empties++;
                }
            }

            return empties;
        }

        for (var i = 0; i < airplane.slots.Count; i++)
        {
            if (airplane.slots[i].IsEmpty)
            {
                empties++;
            }
        }

        return empties;
    }

    /// <summary>Puts the previous airplane's best tiers (empty slot records count as tier 0) on the open
    /// slots of the new one, at most <see cref="AirplaneDetails._CopyWeaponsFromLast"/> of them.</summary>
    private void CopyBestWeapons(AirplaneDetails selected, SavedData record)
    {
        var source = record.FindAirplane(record._LastSelectedAirplane);
        if (source is null)
        {
            return;
        }

        var sorted = new List<WeaponItemSaveHelper>(source._Slots.Count);
        for (var i = 0; i < source._Slots.Count; i++)
        {
            sorted.Add(source._Slots[i]._ItemOnSlot);
        }

        // A stable sort keeps slot-record order among equal tiers.
        var ordered = sorted.OrderByDescending(w => w.exists ? w.Tier : 0).ToList();
        var ship = selected.GetComponent<ShipManager>();
        // Set before the weapons are made, so the new ship is already the current one while
        // PutNewWeapon runs.
        controller._ShipManager = ship;
        if (ship is null)
        {
            return;
        }

        var copied = 0;
        var next = 0;
        // This bound also keeps next inside the list, since next grows by at most one per slot
        // visited.
        var positions = Math.Min(ordered.Count, ship._Slots.Count);
        for (var i = 0; i < positions && copied < selected._CopyWeaponsFromLast; i++)
        {
            var slot = ship._Slots[i];
            if (slot.isLocked)
            {
                continue;
            }

            var tier = ordered[next].exists ? ordered[next].Tier : 0;
            // A locked or refused slot uses up a position but not a tier. Source tiers 2, empty, 5
            // sort to 5, 2, 0; with the first slot locked and a limit of 3, the second slot gets
            // 5, the third gets 2, and 0 is left out.
            if (ship.PutNewWeapon(slot, tier))
            {
                next++;
                copied++;
            }
        }
    }
}
