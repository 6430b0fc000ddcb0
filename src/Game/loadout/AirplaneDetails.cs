using Corvant.Engine.Core;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>Names an airplane of the roster and rebuilds its slots and weapons from its save record.</summary>
public sealed class AirplaneDetails : Component
{
    /// <summary>The airplane's id: the key of its save record and its name in the shop.</summary>
    public string _ContentID = string.Empty;

    /// <summary>How many weapons a newly chosen, empty airplane takes over from the previous one.</summary>
    public int _CopyWeaponsFromLast = 2;

    /// <summary>Every active slot below the airplane, depth first; collected when created.</summary>
    public List<SlotItem> slots = new();

    protected override void OnCreated()
    {
        slots.Clear();
        GameObject.GetComponentsInChildren(slots);
    }

    /// <summary>Restores lock states, grid positions and weapons from the save record, or, for an airplane
    /// never saved, appends a record built from the scene (saved with the next save).</summary>
    public void OnSaveFileLoaded()
    {
        var saved = GameSaveHelper.Instance.Exists() ? GameSaveHelper.Instance._SavedData : null;
        if (saved is null)
        {
            return;
        }

        var record = saved.FindAirplane(_ContentID);
        if (record is null || record._Slots.Count == 0)
        {
            saved._AirplanesUnlocked.Add(new AirplaneSaveHelper(LevelState.Unlocked, _ContentID, slots));
            return;
        }

        var restore = new LoadoutRestore();
        for (var i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            for (var j = 0; j < record._Slots.Count; j++)
            {
                var r = record._Slots[j];
                if (s._ID != r._ID)
                {
                    continue;
                }

                s.isLocked = r.isLocked;
                s.Position = r.Position;
                s.SetLockStatus();
                if (r._ItemOnSlot.exists)
                {
                    restore.Record(s, r._ItemOnSlot.Tier);
                }
            }
        }

        restore.CreateWeapons();
    }
}
