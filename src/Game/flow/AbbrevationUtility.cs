using System.Globalization;

namespace Corvant.Game.Flow;

/// <summary>Writes numbers in the short form every on-screen number uses: 1.5K, 2.5M, 999.</summary>
public static class AbbrevationUtility
{
    /// <summary>Threshold to suffix, ordered by threshold.</summary>
    public static readonly IReadOnlyList<KeyValuePair<long, string>> abbrevations = new KeyValuePair<long, string>[]
    {
        new(1000L, "K"),
        new(1000000L, "M"),
        new(1000000000L, "B"),
        new(1000000000000L, "T"),
        new(1000000000000000L, "Q"),
    };

    /// <summary>The quotient is rounded after the suffix is chosen, so 999950 reads "1000.0K".</summary>
    public static string AbbreviateNumber(float number)
    {
        var culture = CultureInfo.CurrentCulture;
        var magnitude = Math.Abs((double)number);
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            var threshold = abbrevations[i].Key;
            if (magnitude >= threshold)
            {
                return (number / (double)threshold).ToString("F1", culture) + abbrevations[i].Value;
            }
        }

        var whole = Math.Round((double)number, MidpointRounding.AwayFromZero);
        // "-0" would read oddly for a small negative that rounds to nothing.
        return (whole == 0 ? 0d : whole).ToString("F0", culture);
    }
}
