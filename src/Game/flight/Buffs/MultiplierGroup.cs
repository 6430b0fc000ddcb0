namespace Corvant.Game.Flight.Buffs;

/// <summary>Stored on a gate; the buffs a gate applies are global whatever its group.</summary>
public enum MultiplierGroup
{
    Missile = 0,
    Gun = 1,
    Cannnon = 2,
    MachineGun = 3,
    Global = 4,
}
