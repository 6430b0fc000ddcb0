namespace Corvant.Game.Save;

/// <summary>One slot of an airplane as saved: matched to the slot by <see cref="_ID"/>.</summary>
[Serializable]
public sealed class SlotItemSaveHelper
{
    public int _ID;
    public bool isLocked;
    public int _Price = 100;
    public IntVector3 Position;
    public WeaponItemSaveHelper _ItemOnSlot = new();

    public bool IsLocked
    {
        get => isLocked;
        set => isLocked = value;
    }
}
