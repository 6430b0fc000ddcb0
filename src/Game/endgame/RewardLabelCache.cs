using System.Globalization;

namespace Corvant.Game.Endgame;

/// <summary>The reward label's texts ("$" and the whole sum), made once per sum. The label counts between
/// the sums of the zones as the needle swings, so the sums it can pass are made when the screen opens.</summary>
public sealed class RewardLabelCache
{
    /// <summary>Most sums made ahead of time; past it they are made as they come.</summary>
    public const int PrewarmLimit = 20000;

    private readonly Dictionary<long, string> labels = new();

    public int Count => labels.Count;

    /// <summary>"$" and the value as "F0" prints it.</summary>
    public string Get(float value)
    {
        Span<char> digits = stackalloc char[48];
        if (!value.TryFormat(digits, out var written, "F0", CultureInfo.InvariantCulture) || written > 18)
        {
            return "$" + value.ToString("F0", CultureInfo.InvariantCulture);
        }

        var key = long.Parse(digits[..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        // "-0" keeps a key of its own.
        if (key == 0 && digits[0] == '-')
        {
            return "$-0";
        }

        if (!labels.TryGetValue(key, out var label))
        {
            label = "$" + digits[..written].ToString();
            labels[key] = label;
        }

        return label;
    }

    /// <summary>Makes the texts of the whole sums from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public void Prewarm(int low, int high)
    {
        for (long sum = Math.Min(low, high); sum <= Math.Max(low, high) && labels.Count < PrewarmLimit; sum++)
        {
            if (!labels.ContainsKey(sum))
            {
                labels[sum] = "$" + sum.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
