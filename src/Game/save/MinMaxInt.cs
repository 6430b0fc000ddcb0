using System.Globalization;
using Corvant.Engine;

namespace Corvant.Game.Save;

/// <summary>A pair of whole numbers set per scene; whether <see cref="max"/> is included is up to the user.</summary>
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

    /// <summary>A uniform whole number in [min, max), the upper end excluded.</summary>
    public int random => World.Current is { } world ? world.Random.Range(min, max) : min;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
