/*
 * Copies each slot's state into a new, unlocked airplane record, in list order and without
 * changing the slots.
 */
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>Builds save records from slots as they stand.</summary>
internal static class SlotRecords
{
    public static AirplaneSaveHelper NewAirplaneRecord(string contentId, List<SlotItem> slots)
    {
        var record = new AirplaneSaveHelper(LevelState.Unlocked, contentId);
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var r = new SlotItemSaveHelper { _ID = slot._ID, isLocked = slot.isLocked, Position = slot.Position };
            // Null also while a weapon's destruction is pending, so one just merged away is left
            // out. A weapon covering three slots is written into three records.
            if (slot.Weapon is { } weapon)
            {
                r._ItemOnSlot.exists = true;
                r._ItemOnSlot.Tier = weapon.Tier;
                r._ItemOnSlot._Level = weapon._Level;
            }

            record._Slots.Add(r);
        }

        return record;
    }
}
