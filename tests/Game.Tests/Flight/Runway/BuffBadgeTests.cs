/*
 * Checks the badge text for a damage and a rate multiplier, both capped at 2.5: a value of 1 is
 * left out, the cap reads MAX, and two entries are joined by two spaces.
 */
using Corvant.Game.Flight.Buffs;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class BuffBadgeTests
{
    [Theory]
    [InlineData(1.5f, 1f, "DMG x1.5")]
    [InlineData(1f, 0.75f, "RATE x0.75")]
    [InlineData(2.5f, 1.25f, "DMG MAX  RATE x1.25")]
    [InlineData(1.1f, 2.5f, "DMG x1.1  RATE MAX")]
    [InlineData(1f, 1f, "")]
    [InlineData(0.997f, 1f, "DMG x0.99")] // a hair off 1 still reads as a change, on its side
    [InlineData(1f, 1.003f, "RATE x1.01")]
    public void The_badge_names_only_the_buffs_that_changed(float damage, float rate, string text)
    {
        Assert.Equal(text, BuffBadge.Describe(damage, rate, 2.5f, 2.5f));
    }
}
