/*
 * Compares the step cost of a small and a large fight, to show how the cost grows with the load.
 * Run reads the step count, builds both scenes, and has Timed measure one step of each in turn.
 * Line then turns each scene's samples into a report line and a mean, and the last line printed
 * sets the growth in time beside the growth in load. Both scenes stay alive until the report is
 * done, since Line still reads their worlds.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvant.Bench.Simulation;

/// <summary>Steps two fights of the game's content, one twice the other (2,000 projectiles and 200 enemies,
/// then 4,000 and 400), one step of each in turn so both see the same machine, and prints the time per
/// step and the bytes each step allocated.</summary>
public static class SimulationCommand
{
    public static int Run(string[] args)
    {
        var steps = 1200;
        for (var i = 0; i < args.Length; i++)
        {
            // The value after --steps is consumed here. A missing, non-numeric, zero or negative
            // value falls to the usage message and exit code 2, as does an unknown argument.
            if (args[i] == "--steps" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0)
            {
                steps = n;
            }
            else
            {
                Console.Error.WriteLine("usage: Corvant.Bench sim [--steps N]");
                return 2;
            }
        }

        using var small = new SimulationScene(2000, 200);
        using var large = new SimulationScene(4000, 400);
        // Set after the scenes are built, so their construction is not counted in the probe's
        // totals.
        Corvant.Engine.Hosting.AllocationProbe.Enabled = Environment.GetEnvironmentVariable("CORVANT_ALLOCATION_PROBE") == "1";
        // The sample arrays are allocated before the loop, outside the measured steps.
        var smallTimes = new double[steps];
        var largeTimes = new double[steps];
        long smallBytes = 0;
        long largeBytes = 0;
        for (var i = 0; i < steps; i++)
        {
            smallBytes += Timed(small, out smallTimes[i]);
            largeBytes += Timed(large, out largeTimes[i]);
        }

        if (Environment.GetEnvironmentVariable("CORVANT_ALLOCATION_PROBE") == "1")
        {
            foreach (var (kind, where, _, bytes, calls, _) in Corvant.Engine.Hosting.AllocationProbe.Totals().Take(20))
            {
                Console.WriteLine($"  {bytes,10} B in {calls,6} calls  {where,-8} {kind}");
            }
        }

        var a = Line(small, smallTimes, smallBytes);
        var b = Line(large, largeTimes, largeBytes);
        Console.WriteLine(a.Text);
        Console.WriteLine(b.Text);
        // The load ratio uses the projectile counts the scenes reached, not those asked for. A
        // growth close to that ratio means the cost rises in line with the load.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulation: {small.Projectiles}/{small.Enemies} mean {a.Mean:0.000} ms, {large.Projectiles}/{large.Enemies} mean {b.Mean:0.000} ms, growth {b.Mean / a.Mean:0.00}x for {(double)large.Projectiles / small.Projectiles:0.00}x the load"));
        return 0;
    }

    private static long Timed(SimulationScene scene, out double milliseconds)
    {
        // Counts this thread's allocations; what a step allocates on another thread would not
        // show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        scene.Step();
        milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static (string Text, double Mean) Line(SimulationScene scene, double[] times, long bytes)
    {
        // Sorts a copy, leaving the caller's samples in step order. With 1200 samples, p50 is read
        // at index 600 and p95 at index 1140; with a single sample both are index 0.
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var mean = times.Average();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{scene.Projectiles,5} projectiles (at the end {scene.LiveProjectiles()}), {scene.Enemies,3} enemies, {scene.World.Physics.VolumeCount} volumes, {scene.World.Physics.OverlapCount} pairs: mean {mean:0.000} ms, p50 {sorted[sorted.Length / 2]:0.000} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.000} ms per step, {bytes / (double)times.Length:0.0} B allocated per step");
        return (text, mean);
    }
}
