using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Save;

public sealed partial class GameSaveHelper
{
    /// <summary>Copies every slot of the current airplane into its record (made when missing) and saves.
    /// The slot argument is accepted for the callers' sake; all slots are copied every time.</summary>
    public void UpdateSlot(SlotItem? si)
    {
        var ship = GameController.Instance.Exists() ? GameController.Instance._ShipManager : null;
        var details = ship.Exists() ? ship.GetComponent<AirplaneDetails>() : null;
        if (details is null)
        {
            // No current airplane yet (the restore has not run): nothing to record.
            return;
        }

        var record = _SavedData.FindAirplane(details._ContentID);
        if (record is null)
        {
            record = new AirplaneSaveHelper(LevelState.Unlocked, details._ContentID, details.slots);
            _SavedData._AirplanesUnlocked.Add(record);
        }

        for (var i = 0; i < record._Slots.Count; i++)
        {
            var r = record._Slots[i];
            for (var j = 0; j < details.slots.Count; j++)
            {
                var s = details.slots[j];
                if (s._ID != r._ID)
                {
                    continue;
                }

                r.isLocked = s.isLocked;
                r.Position = s.Position;
                var weapon = s.Weapon;
                r._ItemOnSlot.exists = weapon is not null;
                r._ItemOnSlot.Tier = weapon?.Tier ?? 0;
                r._ItemOnSlot._Level = weapon?._Level ?? 0;
            }
        }

        SaveData();
    }
}
