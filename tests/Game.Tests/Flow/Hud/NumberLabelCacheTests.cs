using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class NumberLabelCacheTests
{
    [Theory]
    [InlineData(12f, 12.4f, true)] // both "12"
    [InlineData(12f, 12.6f, false)]
    [InlineData(1500f, 1520f, true)] // both "1.5K"
    [InlineData(1500f, 1500000f, false)] // "1.5K" and "1.5M"
    [InlineData(20f, -20f, false)]
    [InlineData(999f, 1000f, false)] // "999" and "1.0K"
    [InlineData(0.2f, -0.2f, true)] // both "0"
    public void Numbers_that_read_the_same_share_one_text(float a, float b, bool same)
    {
        var cache = new NumberLabelCache();

        var first = cache.Get(a);
        var second = cache.Get(b);

        Assert.Equal(AbbrevationUtility.AbbreviateNumber(a), first);
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(b), second);
        Assert.Equal(same, ReferenceEquals(first, second));
        Assert.Equal(same ? 1 : 2, cache.Count);
    }

    [Fact]
    public void A_bounded_cache_starts_over_when_full_and_still_gives_the_right_texts()
    {
        var cache = new NumberLabelCache(limit: 3);

        for (var n = 1; n <= 7; n++)
        {
            Assert.Equal(AbbrevationUtility.AbbreviateNumber(n), cache.Get(n));
            Assert.InRange(cache.Count, 1, 3);
        }
    }
}
