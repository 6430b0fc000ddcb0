namespace Corvant.Engine.Hosting;

/// <summary>When switched on (benchmarks, profiling), counts the bytes each kind of component allocates on
/// the frame loop's thread in its frame calls, trigger calls and routines. Off, it costs one test per call.</summary>
public static class AllocationProbe
{
    private static readonly Dictionary<(Type Type, string Where), (long Bytes, int Calls)> totals = new();

    public static bool Enabled { get; set; }

    /// <summary>The kinds that allocated, most bytes first.</summary>
    public static IReadOnlyList<(string Kind, string Where, long Bytes, int Calls)> Totals()
    {
        var list = new List<(string, string, long, int)>();
        foreach (var entry in totals)
        {
            list.Add((entry.Key.Type.Name, entry.Key.Where, entry.Value.Bytes, entry.Value.Calls));
        }

        list.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return list;
    }

    public static void Reset() => totals.Clear();

    internal static long Start() => Enabled ? GC.GetAllocatedBytesForCurrentThread() : 0;

    internal static void Stop(long start, object? who, string where)
    {
        if (!Enabled || who is null)
        {
            return;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (bytes > 0)
        {
            var key = (who.GetType(), where);
            var (sum, calls) = totals.GetValueOrDefault(key);
            totals[key] = (sum + bytes, calls + 1);
        }
    }
}
