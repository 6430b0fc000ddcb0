using System.Collections;
using Corvant.Engine;
using Corvant.Engine.Routines;

namespace Corvant.Game.Toolkit;

/// <summary>The toolkit's waits: on the game clock at a time scale of 1, otherwise on the real clock,
/// so that delayed calls on paused screens (time scale 0) still run.</summary>
internal static class ToolkitWaits
{
    // Real-clock sums of float frame times land a hair short of a round delay.
    private const double Tolerance = 1e-6;

    /// <summary>True with the range of a [min, max] setting; false when it is empty.</summary>
    public static bool TryRange(float[]? range, string setting, out float min, out float max)
    {
        min = max = 0f;
        if (range is null || range.Length == 0)
        {
            return false;
        }

        if (range.Length != 2)
        {
            throw new InvalidOperationException($"{setting} must be empty or hold two values [min, max]; it holds {range.Length}.");
        }

        (min, max) = (range[0], range[1]);
        return true;
    }

    /// <summary>Waits <paramref name="seconds"/>: game seconds at a time scale of 1, else real seconds polled once per frame.</summary>
    public static IEnumerator Seconds(World world, float seconds)
    {
        var clock = world.Clock;
        if (clock.TimeScale == 1f)
        {
            yield return Wait.Seconds(seconds);
            yield break;
        }

        var start = clock.RealTimeAsDouble;
        do
        {
            yield return null;
        }
        while (clock.RealTimeAsDouble - start + Tolerance < seconds);
    }

    /// <summary>Waits a random time in min … max. Off the game clock it polls once per frame and stops at the
    /// first frame whose freshly drawn value is not above the real time elapsed; it always waits at least one
    /// frame, so a loop of zero waits cannot spin inside a single frame.</summary>
    public static IEnumerator RandomSeconds(World world, float min, float max)
    {
        var clock = world.Clock;
        if (clock.TimeScale == 1f)
        {
            yield return Wait.Seconds(world.Random.Range(min, max));
            yield break;
        }

        var start = clock.RealTimeAsDouble;
        do
        {
            yield return null;
        }
        while (world.Random.Range(min, max) > clock.RealTimeAsDouble - start + Tolerance);
    }
}
