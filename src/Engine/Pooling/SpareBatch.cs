namespace Corvant.Engine.Pooling;

/// <summary>How many spare states a dry stack makes at once: half as many again as were made so far, at least
/// <see cref="Min"/> and at most <see cref="Max"/>, so a growing number in use at once makes them in a few
/// frames rather than in every frame that adds one.</summary>
internal static class SpareBatch
{
    public const int Min = 16;

    public const int Max = 256;

    public static int Size(int made) => Math.Clamp(made / 2, Min, Max);
}
