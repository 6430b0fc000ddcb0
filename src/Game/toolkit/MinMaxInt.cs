using System.Globalization;
using Corvant.Engine;
using Corvant.Engine.Platform;

namespace Corvant.Game.Toolkit;

/// <summary>A pair of whole limits, such as a level range. Whether max counts as inside is for the user
/// to say; <see cref="random"/> leaves it out.</summary>
[Serializable]
public sealed class MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt()
    {
    }

    public MinMaxInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public int range => max - min;

    /// <summary>A uniform whole number in [min, max), the upper end excluded; min when the range is empty.</summary>
    public int random
    {
        get
        {
            if (max <= min)
            {
                return min;
            }

            return GameRandom.Of(World.Current).Range(min, max);
        }
    }

    /// <summary>True when v lies in [min, max], both ends included.</summary>
    public bool ContainsInclusive(int v) => v >= min && v <= max;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
