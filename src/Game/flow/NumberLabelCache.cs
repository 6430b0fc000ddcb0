namespace Corvant.Game.Flow;

/// <summary>The short form of numbers that are shown many times (damage numbers, counters), made once per
/// value on screen and then reused, so showing a number that was shown before makes no garbage.</summary>
public sealed class NumberLabelCache
{
    /// <summary>The shared cache stops growing past this many texts; it starts over instead.</summary>
    public const int SharedLimit = 4096;

    private static readonly Corvant.Engine.WorldStatic<NumberLabelCache> sharedSlot = new();

    private readonly Dictionary<long, string> labels = new();
    private readonly int limit;

    public NumberLabelCache(int limit = int.MaxValue) => this.limit = limit;

    /// <summary>One cache for the labels of the whole world (health counters, obstacles, gates), bounded.</summary>
    public static NumberLabelCache Shared => sharedSlot.Value ??= new NumberLabelCache(SharedLimit);

    public int Count => labels.Count;

    public string Get(float number)
    {
        var key = Key(number);
        if (!labels.TryGetValue(key, out var label))
        {
            if (labels.Count >= limit)
            {
                labels.Clear();
            }

            label = AbbrevationUtility.AbbreviateNumber(number);
            labels[key] = label;
        }

        return label;
    }

    /// <summary>One key per text the short form can give: tenths of the unit above 1000, whole numbers below,
    /// with the unit's index in the low bits so 1.5K and 1.5M stay apart.</summary>
    internal static long Key(float number)
    {
        var magnitude = Math.Abs((double)number);
        var abbrevations = AbbrevationUtility.abbrevations;
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            var threshold = abbrevations[i].Key;
            if (magnitude >= threshold)
            {
                var tenths = (long)Math.Round(number / (double)threshold * 10d, MidpointRounding.ToEven);
                return (tenths << 3) | (long)(i + 1);
            }
        }

        var whole = (long)Math.Round((double)number, MidpointRounding.AwayFromZero);
        return whole << 3;
    }
}
