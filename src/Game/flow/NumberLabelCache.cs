namespace Corvant.Game.Flow;

/// <summary>The short form of numbers that are shown many times (damage numbers, counters), made once per
/// value on screen and then reused, so showing a number that was shown before makes no garbage.</summary>
public sealed class NumberLabelCache
{
    /// <summary>The shared cache stops growing past this many texts; it starts over instead.</summary>
    public const int SharedLimit = 16384;

    private static readonly Corvant.Engine.WorldStatic<NumberLabelCache> sharedSlot = new();

    private readonly Dictionary<long, string> labels = new();
    private readonly Dictionary<(string Prefix, long Key), string> prefixed = new();
    private readonly Dictionary<string, int> prewarmed = new();

    // The last range whose short forms were made, per prefix ("" for none).
    private readonly Dictionary<string, (double From, double To)> prewarmedShort = new();
    private int prewarmedWhole;
    private double aheadTo = double.NegativeInfinity;
    private readonly int limit;

    public NumberLabelCache(int limit = int.MaxValue) => this.limit = limit;

    /// <summary>One cache for the labels of the whole world (health counters, obstacles, gates), bounded.</summary>
    public static NumberLabelCache Shared => sharedSlot.Value ??= new NumberLabelCache(SharedLimit);

    public int Count => labels.Count + prefixed.Count;

    /// <summary>The short form after <paramref name="prefix"/> ("+12", "$1.5K"), made once per pair.</summary>
    public string Get(string prefix, float number)
    {
        var key = (prefix, Key(number, out var exact));
        if (!prefixed.TryGetValue(key, out var label))
        {
            if (prefixed.Count >= limit)
            {
                prefixed.Clear();
                prewarmed.Clear();
                prewarmedShort.Clear();
            }

            label = exact ? SharedTexts.Prefixed(prefix, key.Item2, number, this) : prefix + Get(number);
            prefixed[key] = label;
        }

        return label;
    }

    /// <summary>Makes the prefixed texts of the whole numbers from 0 up to <paramref name="count"/>, once per prefix.</summary>
    public void Prewarm(string prefix, int count)
    {
        if (prewarmed.TryGetValue(prefix, out var done) && done >= count && prefixed.Count > 0)
        {
            return;
        }

        for (var i = 0; i < count && prefixed.Count < limit; i++)
        {
            Get(prefix, i);
        }

        prewarmed[prefix] = count;
    }

    /// <summary>Makes the texts of the whole numbers from 0 up to <paramref name="count"/> now, so that a counter
    /// passing through them later makes none.</summary>
    public void Prewarm(int count)
    {
        if (prewarmedWhole >= count && labels.Count > 0)
        {
            return;
        }

        prewarmedWhole = count;
        for (var i = 0; i < count && labels.Count < limit; i++)
        {
            Get(i);
        }
    }

    /// <summary>Makes the short forms between <paramref name="from"/> and <paramref name="to"/>, one per tenth of
    /// each unit ("1.0K", "1.1K" ... "999.9K", "1.0M" ...), after <paramref name="prefix"/> when one is given, at
    /// most <paramref name="budget"/> of them: the lowest first, or with <paramref name="topFirst"/> the highest
    /// first (a count down meets those first). A counter running through large numbers then makes no text.</summary>
    public void PrewarmShortForms(string? prefix, double from, double to, int budget, bool topFirst = false)
    {
        var slot = prefix ?? string.Empty;
        if (prewarmedShort.TryGetValue(slot, out var done) && done.From <= from && done.To >= to)
        {
            return;
        }

        var abbrevations = AbbrevationUtility.abbrevations;
        var made = 0;
        for (var u = 0; u < abbrevations.Count; u++)
        {
            var unit = topFirst ? abbrevations.Count - 1 - u : u;
            double threshold = abbrevations[unit].Key;
            // A step past each end: a number near either may print rounded to the next tenth.
            var low = Math.Max(10, (long)Math.Floor(from * 10d / threshold) - 1);
            var high = Math.Min(9999, (long)Math.Floor(to * 10d / threshold) + 1);
            for (var k = 0L; k <= high - low; k++)
            {
                var full = prefix is null ? labels.Count : prefixed.Count;
                if (made >= budget || full >= limit)
                {
                    // As far as allowed: asking again would only stop at the same place.
                    prewarmedShort[slot] = (from, to);
                    return;
                }

                var number = (float)(threshold * (topFirst ? high - k : low + k) / 10d);
                _ = prefix is null ? Get(number) : Get(prefix, number);
                made++;
            }
        }

        prewarmedShort[slot] = (from, to);
    }

    /// <summary>Texts made ahead of a growing number at once: up to twice it or a thousand more.</summary>
    public const int AheadBudget = 600;

    /// <summary>The short form of a number that mostly grows (a balance): when it passes what was made ahead,
    /// the texts from it up to twice it (as far as <see cref="AheadBudget"/> reaches) are made in one go, so it
    /// makes texts in a few frames, not once a hundred.</summary>
    public string GetAhead(float number)
    {
        if (number > aheadTo)
        {
            MakeAhead(number, number);
        }

        return Get(number);
    }

    /// <summary>Makes the texts a count from <paramref name="from"/> up to <paramref name="to"/> shows (and those
    /// <see cref="GetAhead"/> would make past it), as far as the budget reaches, so the count itself makes none:
    /// a count passing what was made ahead several times would make texts in several frames.</summary>
    public void PrewarmCount(float from, float to)
    {
        if (to > aheadTo)
        {
            MakeAhead(Math.Max(from, (float)Math.Min(aheadTo, to)), to);
        }
    }

    private void MakeAhead(float from, float top)
    {
        // As far as the budget reaches in tenths of the number's unit.
        var to = Math.Min(Math.Max(2d * top, top + 1000d), from + (AheadBudget - 2) * TenthOfUnit(top));
        if (from < 1000f)
        {
            Prewarm(1000);
        }

        PrewarmShortForms(null, from, to, AheadBudget);
        aheadTo = Math.Max(to, top);
    }

    public string Get(float number)
    {
        var key = Key(number, out var exact);
        if (!labels.TryGetValue(key, out var label))
        {
            if (labels.Count >= limit)
            {
                labels.Clear();
                prewarmedWhole = 0;
                prewarmedShort.Remove(string.Empty);
                aheadTo = double.NegativeInfinity;
            }

            label = exact ? SharedTexts.Short(key, number) : AbbrevationUtility.AbbreviateNumber(number);
            labels[key] = label;
        }

        return label;
    }

    private static double TenthOfUnit(float number)
    {
        var magnitude = Math.Abs((double)number);
        var abbrevations = AbbrevationUtility.abbrevations;
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            if (magnitude >= abbrevations[i].Key)
            {
                return abbrevations[i].Key / 10d;
            }
        }

        return 100d;
    }

    /// <summary>One key per text the short form can give: tenths of the unit above 1000, whole numbers below,
    /// with the unit's index in the low bits so 1.5K and 1.5M stay apart. The tenths are read from the very
    /// digits the short form prints (formatted on the stack), so two numbers share a key only when they
    /// share a text: 1050 reads "1.1K" and 1000 "1.0K", whatever the rounding of halves.</summary>
    internal static long Key(float number) => Key(number, out _);

    /// <summary><paramref name="exact"/> is false where the digits did not fit and the key was rounded: the text
    /// of such a key is not shared beyond this cache.</summary>
    private static long Key(float number, out bool exact)
    {
        exact = true;
        var magnitude = Math.Abs((double)number);
        var abbrevations = AbbrevationUtility.abbrevations;
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            var threshold = abbrevations[i].Key;
            if (magnitude >= threshold)
            {
                var quotient = number / (double)threshold;
                var printed = PrintedTenths(quotient);
                exact = printed.HasValue;
                var tenths = printed ?? (long)Math.Round(quotient * 10d, MidpointRounding.ToEven);
                return (tenths << 3) | (long)(i + 1);
            }
        }

        var whole = (long)Math.Round((double)number, MidpointRounding.AwayFromZero);
        return whole << 3;
    }

    /// <summary>The value "F1" prints, in tenths, or null when it has too many digits to fit.</summary>
    private static long? PrintedTenths(double quotient)
    {
        Span<char> text = stackalloc char[32];
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        if (!quotient.TryFormat(text, out var written, "F1", culture))
        {
            return null;
        }

        long tenths = 0;
        var digits = 0;
        for (var i = 0; i < written; i++)
        {
            var c = text[i];
            if (c is >= '0' and <= '9')
            {
                if (++digits > 17)
                {
                    return null;
                }

                tenths = tenths * 10 + (c - '0');
            }
        }

        return text[..written].StartsWith(culture.NumberFormat.NegativeSign, StringComparison.Ordinal) ? -tenths : tenths;
    }
}
