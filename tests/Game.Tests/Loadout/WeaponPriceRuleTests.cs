using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

public sealed class WeaponPriceRuleTests
{
    [Theory]
    [InlineData(10, 2, 0, 12)]
    [InlineData(100, 2, 15, 117)]
    [InlineData(7, 0, 15, 8)] // the share rounds down: 1.05
    [InlineData(10, 5, -20, 15)] // a falling share would make later weapons cheaper: ignored
    [InlineData(int.MaxValue - 10, 2, 15, int.MaxValue)]
    [InlineData(2_000_000_000, 0, 50, int.MaxValue)]
    public void The_next_price_adds_the_step_and_the_share_and_stops_at_the_top(int price, int step, int growth, int expected)
    {
        Assert.Equal(expected, WeaponPriceRule.Next(price, step, growth));
    }

    [Theory]
    [InlineData(28_480, 40_000, 2_000, 32_754)] // below the cap: the step and the share, as before
    [InlineData(39_999, 40_000, 2_000, 46_000)] // the last purchase below the cap still compounds
    [InlineData(40_000, 40_000, 2_000, 42_000)]
    [InlineData(100_000, 40_000, 2_000, 102_000)]
    [InlineData(100_000, 40_000, 0, 100_002)] // a late step below the step: the step
    [InlineData(100_000, 0, 2_000, 115_002)] // no cap: the share never stops
    [InlineData(int.MaxValue - 500, 40_000, 2_000, int.MaxValue)]
    public void Past_the_cap_each_purchase_adds_the_late_step_alone(int price, int cap, int stepPastCap, int expected)
    {
        Assert.Equal(expected, WeaponPriceRule.Next(price, 2, 15, cap, stepPastCap));
    }
}
