using Corvant.Game.Endgame;

namespace Corvant.Game.Tests.Endgame;

public sealed class PassGrowthTests
{
    [Theory]
    [InlineData(120.0, 300.0, 0, 2.5f, 5f, 120f, 300)] // the first pass plays the figures as written
    [InlineData(120.0, 300.7, 0, 2.5f, 5f, 120f, 300)] // money is whole, as before
    [InlineData(120.0, 300.0, 1, 2.5f, 5f, 300f, 1500)]
    [InlineData(120.0, 300.0, 2, 2.5f, 5f, 750f, 7500)]
    [InlineData(120.0, 300.0, 3, 1f, 1f, 120f, 300)] // multipliers of 1: replays as the first time
    [InlineData(120.0, 300.0, 3, 0.5f, 0f, 120f, 300)] // a shrinking multiplier never makes replays poorer
    [InlineData(120.0, 300.0, 30, 2.5f, 5f, 1.0408341E+14f, int.MaxValue)]
    [InlineData(1e30, 1e9, 200, 10f, 10f, float.MaxValue, int.MaxValue)]
    public void A_pass_multiplies_need_and_pay_and_stops_at_the_top(double required, double money, int pass, float needMulti, float moneyMulti, float expectedNeed, int expectedMoney)
    {
        var (need, pay) = PassGrowth.Scaled(required, money, pass, needMulti, moneyMulti);

        Assert.Equal(expectedNeed, need, expectedNeed * 1e-6f);
        Assert.Equal(expectedMoney, pay);
    }
}
