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
    [InlineData(1000f, 1050f, false)] // "1.0K" and "1.1K": a half rounds up in print
    [InlineData(1050f, 1100f, true)] // both "1.1K"
    [InlineData(-1050f, -1000f, false)]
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

    [Theory]
    [InlineData("+", 12f, 12.4f, true)]
    [InlineData("+", 12f, 13f, false)]
    [InlineData("$", 1520f, 1500f, true)]
    public void Prefixed_texts_are_made_once_per_prefix_and_text(string prefix, float a, float b, bool same)
    {
        var cache = new NumberLabelCache();

        var first = cache.Get(prefix, a);
        var second = cache.Get(prefix, b);

        Assert.Equal(prefix + AbbrevationUtility.AbbreviateNumber(a), first);
        Assert.Equal(prefix + AbbrevationUtility.AbbreviateNumber(b), second);
        Assert.Equal(same, ReferenceEquals(first, second));
        Assert.NotSame(first, cache.Get("-", a));
    }
}
