using Corvant.Engine.Storage;

namespace Corvant.Game.Save;

/// <summary>Mends, at load, what the game itself never writes into a record: an unlock state other than
/// locked or unlocked, a second record for one airplane, a second slot record with one id or on one grid
/// cell, negative levels and tiers. The first of each duplicate is kept, as the game always read the first.
/// One line tells what was mended; a record that needs nothing is left as it is.</summary>
public static class SaveRepair
{
    /// <summary>Returns the repairs made, empty when the record was sound.</summary>
    public static List<string> Repair(SavedData data, string filePath)
    {
        var repairs = new List<string>();
        if (data._CurrentLevel < 1)
        {
            repairs.Add($"level {data._CurrentLevel} set to 1");
            data._CurrentLevel = 1;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data._AirplanesUnlocked.Count; i++)
        {
            var airplane = data._AirplanesUnlocked[i];
            if (!ids.Add(airplane._ContentID))
            {
                repairs.Add($"second record of airplane '{airplane._ContentID}' dropped");
                data._AirplanesUnlocked.RemoveAt(i--);
                continue;
            }

            RepairAirplane(airplane, repairs);
        }

        if (repairs.Count > 0)
        {
            StorageLog.Warning($"Save file {filePath} held values the game never writes; repaired: {string.Join("; ", repairs)}.");
        }

        return repairs;
    }

    private static void RepairAirplane(AirplaneSaveHelper airplane, List<string> repairs)
    {
        var name = $"airplane '{airplane._ContentID}'";
        if (airplane._UnlockState is not (LevelState.Locked or LevelState.Unlocked))
        {
            var state = (int)airplane._UnlockState;
            airplane._UnlockState = state < 0 ? LevelState.Locked : LevelState.Unlocked;
            repairs.Add($"{name}: unlock state {state} set to {(int)airplane._UnlockState}");
        }

        var slotIds = new HashSet<int>();
        var cells = new HashSet<IntVector3>();
        for (var i = 0; i < airplane._Slots.Count; i++)
        {
            var slot = airplane._Slots[i];
            if (!slotIds.Add(slot._ID))
            {
                repairs.Add($"{name}: second slot with id {slot._ID} dropped");
                airplane._Slots.RemoveAt(i--);
                continue;
            }

            if (!cells.Add(slot.Position))
            {
                repairs.Add($"{name}: slot {slot._ID} on the taken cell {slot.Position} dropped");
                airplane._Slots.RemoveAt(i--);
                continue;
            }

            var weapon = slot._ItemOnSlot ??= new WeaponItemSaveHelper();
            if (weapon.Tier < 0 || weapon._Level < 0)
            {
                repairs.Add($"{name}: slot {slot._ID} tier {weapon.Tier} level {weapon._Level} raised to 0");
                weapon.Tier = Math.Max(0, weapon.Tier);
                weapon._Level = Math.Max(0, weapon._Level);
            }
        }
    }
}
