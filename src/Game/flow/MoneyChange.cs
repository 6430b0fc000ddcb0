namespace Corvant.Game.Flow;

/// <summary>One entry of the money ledger: what changed, the balance after it, and why.</summary>
public readonly record struct MoneyChange(int Amount, int Balance, MoneyReason Reason);
