namespace Corvant.Balance.Tests;

public sealed class NextPriceRuleTests
{
    [Theory]
    // A free slot: the weapon or an airplane, never the locked slot that a merge-all player leaves unused.
    [InlineData(true, 900, 300, 5000, 900)]
    [InlineData(true, 9000, 300, 5000, 5000)]
    [InlineData(true, 900, 300, 0, 900)]
    // Every open slot taken: the weapon cannot be placed, the locked slot is what comes next.
    [InlineData(false, 900, 3000, 5000, 3000)]
    [InlineData(false, 900, 0, 5000, 5000)]
    [InlineData(false, 900, 6000, 5000, 5000)]
    // Nothing left for sale.
    [InlineData(false, 900, 0, 0, 0)]
    [InlineData(true, 0, 0, 0, 0)]
    public void Cheapest_counts_only_what_raises_power(bool slotFree, int weapon, int lockedSlot, int airplane, int expected)
    {
        Assert.Equal(expected, NextPriceRule.Cheapest(slotFree, weapon, lockedSlot, airplane));
    }
}
