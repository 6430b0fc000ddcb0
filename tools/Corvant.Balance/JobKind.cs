namespace Corvant.Balance;

public enum JobKind
{
    /// <summary>One level from a new player's record placed at it.</summary>
    Fresh,

    /// <summary>Level 1 onward, carrying money and loadout, retrying failures as that player would.</summary>
    Campaign,
}
