namespace Corvant.Game.Flow;

/// <summary>Why money changed; one per kind of payment, so a ledger can tell a coin from a purchase.</summary>
public enum MoneyReason
{
    Coin,
    Reward,
    MultipliedReward,
    Weapon,
    Slot,
    Airplane,

    /// <summary>Money given at load so that a damaged record can still buy a weapon and play.</summary>
    Repair,

    /// <summary>Money below 1 replaced with the starting money at load.</summary>
    Reset,

    /// <summary>A change made by a stored call in content, which names no reason.</summary>
    Scripted,
}
