/*
 * Checks the cache that hands out abbreviated number texts without making a new string each time.
 * Two things are compared throughout: the text must equal what AbbreviateNumber gives, and the
 * string object or the cache's Count must show whether a new one was made. The later tests cover
 * texts made ahead of need, where a baseline Count is taken after the preparation and must not
 * move while the numbers are read.
 */
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class NumberLabelCacheTests
{
    /// <summary>
    /// Sharing follows the printed text and not the number: 12.4 prints as "12" and shares it,
    /// while 12.6 prints as "13" and needs its own.
    /// </summary>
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
        // Equal text is not enough here. Only the same object shows that the second call made no
        // new string.
        Assert.Equal(same, ReferenceEquals(first, second));
        Assert.Equal(same ? 1 : 2, cache.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Caches_of_two_worlds_share_texts_of_one_culture_only(bool commaCultureReadOnly)
    {
        // Clone gives a writable culture whose separator can still change; ReadOnly wraps it in
        // one that cannot. Both kinds must get texts with their own comma.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        if (commaCultureReadOnly)
        {
            comma = System.Globalization.CultureInfo.ReadOnly(comma);
        }

        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            var first = new NumberLabelCache().Get(1500f);
            // 1500 and 1520 both print as "1.5K". They are asked of two separate caches, so one
            // shared object proves that the text outlives a single cache.
            Assert.Same(first, new NumberLabelCache().Get(1520f));
            Assert.Same(new NumberLabelCache().Get("+", 1500f), new NumberLabelCache().Get("+", 1500f));

            System.Globalization.CultureInfo.CurrentCulture = comma;
            Assert.Equal("1,5K", new NumberLabelCache().Get(1500f));
            Assert.Equal("+1,5K", new NumberLabelCache().Get("+", 1500f));
        }
        finally
        {
            // The current culture outlasts this method's own work on the thread, so it is put back
            // even when an assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_bounded_cache_starts_over_when_full_and_still_gives_the_right_texts()
    {
        var cache = new NumberLabelCache(limit: 3);

        for (var n = 1; n <= 7; n++)
        {
            Assert.Equal(AbbrevationUtility.AbbreviateNumber(n), cache.Get(n));
            // Seven different numbers pass through room for three, so the cache must empty itself
            // on the way, yet it still holds at least the text just made.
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
        // The prefix is part of what is looked up: the same number with "-" must not return the
        // text made for another prefix.
        Assert.NotSame(first, cache.Get("-", a));
    }

    /// <summary>
    /// The upper ends go slightly past the prepared range where rounding still lands on a prepared
    /// text: 5049 prints as "5.0K", just as 5000 does. The fourth row prepares from the top down
    /// with a budget of 100, and its walk stays near the top.
    /// </summary>
    [Theory]
    [InlineData(null, 0d, 5000d, false, 2000, 1000f, 5049f)]
    [InlineData(null, 0d, 5000d, false, 2000, 4990f, 1050f)]
    [InlineData("+", 0d, 250000d, false, 3000, 1000f, 249_960f)]
    [InlineData(null, 0d, 3_000_000d, true, 100, 2_960_000f, 2_500_000f)]
    [InlineData(null, 120_000d, 240_000d, false, 1300, 120_000f, 239_950f)]
    public void Short_forms_made_ahead_are_handed_out_without_making_a_text(string? prefix, double from, double to, bool topFirst, int budget, float low, float high)
    {
        var cache = new NumberLabelCache();
        cache.PrewarmShortForms(prefix, from, to, budget, topFirst);
        var count = cache.Count;

        // Walks up when low is not above high, otherwise down. The step of 37 is smaller than the
        // 100 between two "K" texts, and 10,007 smaller than the 100,000 between two "M" texts, so
        // no text on the way is jumped over.
        for (var n = low; low <= high ? n <= high : n >= high; n += low <= high ? 37f : -(high > 100_000f ? 10_007f : 37f))
        {
            var text = prefix is null ? cache.Get(n) : cache.Get(prefix, n);
            Assert.Equal((prefix ?? "") + AbbrevationUtility.AbbreviateNumber(n), text);
        }

        // An unchanged count means that each number on the walk found its text ready.
        Assert.Equal(count, cache.Count);
        // A prefixed text keeps its plain one too.
        Assert.InRange(count, 1, prefix is null ? budget : 2 * budget);
    }

    [Fact]
    public void A_growing_balance_makes_its_texts_in_a_few_batches()
    {
        var cache = new NumberLabelCache();
        var batches = 0;
        var last = cache.Count;
        // Steps of 13 up to 400,000 ask for about 30,770 balances, yet the texts may be made on 16
        // occasions at most.
        for (var balance = 0f; balance < 400_000f; balance += 13f)
        {
            Assert.Equal(AbbrevationUtility.AbbreviateNumber(balance), cache.GetAhead(balance));
            // A changed Count marks one batch, however many texts were made in it.
            if (cache.Count != last)
            {
                batches++;
                last = cache.Count;
            }
        }

        Assert.InRange(batches, 1, 16);
    }

    [Theory]
    [InlineData(0f, 800f)]
    [InlineData(900f, 48_000f)]
    [InlineData(40_000f, 41_000f)]
    [InlineData(2_000_000f, 2_600_000f)]
    public void A_count_made_ahead_makes_no_text_on_its_way(float from, float to)
    {
        var cache = new NumberLabelCache();
        // The starting balance is asked for first, as a counter already showing it would have
        // done, so its texts belong to the baseline.
        cache.GetAhead(from);
        cache.PrewarmCount(from, to);
        var made = cache.Count;
        for (var shown = from; shown <= to; shown += (to - from) / 997f)
        {
            Assert.Equal(AbbrevationUtility.AbbreviateNumber(MathF.Floor(shown)), cache.GetAhead(MathF.Floor(shown)));
        }

        // The end value is asked for separately, because adding a rounded float step may stop just
        // short of it.
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(to), cache.GetAhead(to));
        Assert.Equal(made, cache.Count);
    }
}
