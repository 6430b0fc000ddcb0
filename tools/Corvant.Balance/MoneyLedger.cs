using Corvant.Game.Flow;

namespace Corvant.Balance;

/// <summary>Keeps account of every money change the game reports and checks that each one leads from the
/// balance before it to the balance it names; any gap means money moved without being told.</summary>
public sealed class MoneyLedger
{
    private int? balance;

    public long In { get; private set; }

    public long Out { get; private set; }

    public int Entries { get; private set; }

    /// <summary>Changes whose amount did not lead from the last balance to the new one.</summary>
    public int Gaps { get; private set; }

    public bool Exact => Gaps == 0;

    public int? Balance => balance;

    public void Add(MoneyChange change)
    {
        Entries++;
        if (change.Reason == MoneyReason.Reset)
        {
            // The record's starting money: where the account opens.
            balance = change.Balance;
            return;
        }

        if (balance is { } before && before + change.Amount != change.Balance)
        {
            Gaps++;
        }

        if (change.Amount > 0)
        {
            In += change.Amount;
        }
        else
        {
            Out -= change.Amount;
        }

        balance = change.Balance;
    }

    /// <summary>Checks the account against the money the record holds now.</summary>
    public void Reconcile(int recordMoney)
    {
        if (balance is { } known && known != recordMoney)
        {
            Gaps++;
        }

        balance = recordMoney;
    }
}
