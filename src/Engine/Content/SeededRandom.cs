namespace Corvant.Engine.Content;

/// <summary>SplitMix64: the same seed gives the same numbers on every machine and runtime, so scattered
/// scenery stays where it was when the file was written.</summary>
internal sealed class SeededRandom(long seed)
{
    private ulong state = unchecked((ulong)seed);

    /// <summary>A number in [0, 1).</summary>
    public double Next()
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 11) * (1.0 / (1UL << 53));
        }
    }

    public double Between(double min, double max) => min + ((max - min) * Next());
}
