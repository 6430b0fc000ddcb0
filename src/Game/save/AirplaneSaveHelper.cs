using Corvant.Game.Loadout;

namespace Corvant.Game.Save;

/// <summary>One airplane the player has had, found by its content id.</summary>
[Serializable]
public sealed class AirplaneSaveHelper
{
    public LevelState _UnlockState;
    public string _ContentID = string.Empty;
    public List<SlotItemSaveHelper> _Slots = new();

    public AirplaneSaveHelper()
    {
    }

    public AirplaneSaveHelper(LevelState state, string id)
    {
        _UnlockState = state;
        _ContentID = id;
    }

    /// <summary>A record mirroring the given slots in order: lock state, grid position and the weapon on each.</summary>
    public AirplaneSaveHelper(LevelState state, string id, List<SlotItem> slots) : this(state, id)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var record = new SlotItemSaveHelper { _ID = slot._ID, isLocked = slot.isLocked, Position = slot.Position };
            if (slot.Weapon is { } weapon)
            {
                record._ItemOnSlot.exists = true;
                record._ItemOnSlot.Tier = weapon.Tier;
                record._ItemOnSlot._Level = weapon._Level;
            }

            _Slots.Add(record);
        }
    }
}
