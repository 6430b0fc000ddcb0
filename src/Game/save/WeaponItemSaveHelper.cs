namespace Corvant.Game.Save;

/// <summary>The weapon standing on one slot; <see cref="exists"/> says whether there is one.</summary>
[Serializable]
public sealed class WeaponItemSaveHelper
{
    public bool exists;
    public int _Level;
    public int Tier;
    public IntVector3 Position;
}
