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
}
