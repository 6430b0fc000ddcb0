namespace Corvant.Game.Flight.Buffs;

/// <summary>Special buffs; hoops grant the triple shot, the weapons read it.</summary>
public enum MechanicBuffs
{
    None = 0,
    TripleArrow = 1,
    FireArrow = 2,
    BlackHoleMagic = 3,
    ExplosionMagic = 4,
    DoubleSwordSlash = 5,
    PassThroughDisc = 6,
}
