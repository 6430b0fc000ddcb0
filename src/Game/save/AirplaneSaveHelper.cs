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
}
