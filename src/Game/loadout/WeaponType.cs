namespace Corvant.Game.Loadout;

/// <summary>The kind of a weapon; only weapons of one kind merge.</summary>
public enum WeaponType
{
    MachineGun = 0,
    Cannon = 1,
    Missile = 2,
    Gun = 3,
}
