/*
 * Replays hand-made histories of money changes through a ledger, then reconciles it with the
 * balance a level record reports. Each row of the account table gives one history, the reported
 * balance and the expected totals in and out, with a flag saying whether everything was explained.
 */
using Corvant.Game.Flow;

namespace Corvant.Balance.Tests;

public sealed class MoneyLedgerTests
{
    /// <summary>
    /// Each change holds an amount and then the balance after it. After 160, a change of 50 should
    /// leave 210, so a balance of 260 has 50 unexplained and is not exact. In the third row the
    /// changes agree with each other (160 - 100 = 60), but the record still says 160.
    /// </summary>
    public static TheoryData<string, MoneyChange[], int, long, long, bool> Accounts => new()
    {
        { "start, earn, spend", [new(160, 160, MoneyReason.Reset), new(50, 210, MoneyReason.Coin), new(-10, 200, MoneyReason.Weapon)], 200, 50, 10, true },
        { "money that appeared between two changes", [new(160, 160, MoneyReason.Reset), new(50, 260, MoneyReason.Coin)], 260, 50, 0, false },
        { "a change the record never got", [new(160, 160, MoneyReason.Reset), new(-100, 60, MoneyReason.Slot)], 160, 0, 100, false },
        { "the starting money is not earned", [new(160, 160, MoneyReason.Reset)], 160, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void The_ledger_adds_up_in_and_out_and_finds_any_gap(string account, MoneyChange[] changes, int recordMoney, long moneyIn, long moneyOut, bool exact)
    {
        var ledger = new MoneyLedger();
        foreach (var change in changes)
        {
            ledger.Add(change);
        }

        // This comes after the last change, because it compares the final balance with the record.
        ledger.Reconcile(recordMoney);

        Assert.Equal((moneyIn, moneyOut, exact), (ledger.In, ledger.Out, ledger.Exact));
        Assert.NotEmpty(account);
    }
}
