using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Hosting;

/// <summary>When switched on (benchmarks, profiling), counts the bytes each kind of component allocates on
/// the frame loop's thread in its frame calls, trigger calls and routines, under the label the caller sets
/// (a phase of play), in how many frames it did, and the time those calls took. Off, it costs one test per call.</summary>
public static class AllocationProbe
{
    private static readonly Dictionary<(Type Type, string Where, string Label), (long Bytes, int Calls, int Frames, long LastFrame)> totals = new();
    private static readonly Dictionary<(Type Type, string Where, string Label), long> ticks = new();

    public static bool Enabled { get; set; }

    /// <summary>Groups what is counted from now on (the benchmark sets the phase of play).</summary>
    public static string Label { get; set; } = "";

    /// <summary>Advanced by the caller once a frame, so a kind allocating twice in a frame counts one frame.</summary>
    public static long Frame { get; set; }

    /// <summary>The kinds that allocated, most bytes first.</summary>
    public static IReadOnlyList<(string Kind, string Where, string Label, long Bytes, int Calls, int Frames)> Totals()
    {
        var list = new List<(string, string, string, long, int, int)>();
        foreach (var entry in totals)
        {
            list.Add((entry.Key.Type.Name, entry.Key.Where, entry.Key.Label, entry.Value.Bytes, entry.Value.Calls, entry.Value.Frames));
        }

        list.Sort((a, b) => b.Item4.CompareTo(a.Item4));
        return list;
    }

    /// <summary>The time each kind's calls took, most first (calls nested in others count in both).</summary>
    public static IReadOnlyList<(string Kind, string Where, string Label, double Milliseconds)> Times()
    {
        var list = new List<(string, string, string, double)>();
        foreach (var entry in ticks)
        {
            list.Add((entry.Key.Type.Name, entry.Key.Where, entry.Key.Label, entry.Value * 1000.0 / Stopwatch.Frequency));
        }

        list.Sort((a, b) => b.Item4.CompareTo(a.Item4));
        return list;
    }

    public static void Reset()
    {
        totals.Clear();
        ticks.Clear();
    }

    // Start and Stop wrap every frame call of every component: off, each must come down to one test inlined in
    // the caller, with the work kept in methods of their own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static (long Bytes, long Ticks) Start() => Enabled ? Begin() : default;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Stop((long Bytes, long Ticks) start, object? who, string where)
    {
        if (Enabled && who is not null)
        {
            Record(start, who, where);
        }
    }

    private static (long Bytes, long Ticks) Begin() => (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());

    private static void Record((long Bytes, long Ticks) start, object who, string where)
    {

        var elapsed = Stopwatch.GetTimestamp() - start.Ticks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        var key = (who.GetType(), where, Label);
        ticks[key] = ticks.GetValueOrDefault(key) + elapsed;
        if (bytes > 0)
        {
            var (sum, calls, frames, last) = totals.GetValueOrDefault(key);
            totals[key] = (sum + bytes, calls + 1, last == Frame && calls > 0 ? frames : frames + 1, Frame);
        }
    }
}
