/*
 * Pins down the text `AbbreviateNumber` gives for plain, large and negative numbers. The output
 * depends on the current culture, so each test sets one and puts the previous one back in
 * `finally`, even when an assertion fails.
 */
using System.Globalization;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class AbbrevationUtilityTests
{
    /// <summary>
    /// Edge cases: 12.5 gives 13, so halves do not round to even, and -0.4 loses its minus sign.
    /// The suffix is chosen before rounding, so 999950 stays in thousands as 1000.0K. Q is the last
    /// suffix, hence 5000.0Q.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.4f, "999")]
    [InlineData(12.5f, "13")]
    [InlineData(-0.4f, "0")]
    [InlineData(-999f, "-999")]
    [InlineData(1000f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(-1000f, "-1.0K")]
    [InlineData(-2500f, "-2.5K")]
    [InlineData(999950f, "1000.0K")]
    [InlineData(1000000f, "1.0M")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(-2500000f, "-2.5M")]
    [InlineData(3e9f, "3.0B")]
    [InlineData(4.5e12f, "4.5T")]
    [InlineData(2e15f, "2.0Q")]
    [InlineData(5e18f, "5000.0Q")]
    public void Abbreviates(float number, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, AbbrevationUtility.AbbreviateNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void DecimalSeparatorFollowsTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal("1,5K", AbbrevationUtility.AbbreviateNumber(1500f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
