namespace Corvant.Game.Flight.Buffs;

/// <summary>What a gate changes and in which direction; the decreasing ones are the harmful gates.</summary>
public enum MultiplierType
{
    IncreaseDamage = 0,
    DecreaseDamage = 1,
    IncreaseFireRate = 2,
    DecreaseFireRate = 3,
}
