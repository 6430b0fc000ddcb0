using System.Diagnostics;
using System.Globalization;

namespace Corvant.Desktop.Hosting;

/// <summary>Stage times of the start, printed to stderr as the process ends when CORVANT_STARTUP_TIMES is set
/// (off by default): milliseconds since Main began, and the thread that passed the stage. Stages are only
/// noted as they pass, since writing to the console the first time costs about as much as a stage.</summary>
public static class StartupTimes
{
    public const string Variable = "CORVANT_STARTUP_TIMES";

    private static readonly long MainBegan = Stopwatch.GetTimestamp();
    private static readonly (string Stage, long At, bool OnMain)[] Stages = new (string, long, bool)[64];
    private static int count;
    private static bool enabled;

    /// <summary>Reads the switch and marks Main's start.</summary>
    public static void Begin()
    {
        enabled = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0";
        Mark("main");
    }

    public static void Mark(string stage)
    {
        if (!enabled)
        {
            return;
        }

        var at = Stopwatch.GetTimestamp();
        var slot = Interlocked.Increment(ref count) - 1;
        if (slot < Stages.Length)
        {
            Stages[slot] = (stage, at, Environment.CurrentManagedThreadId == 1);
        }
    }

    /// <summary>Prints the stages, then how long the runtime took to reach Main. The process's start time is
    /// known only to the clock tick (10 ms), so that last figure is coarse.</summary>
    public static void End()
    {
        if (!enabled)
        {
            return;
        }

        Mark("ending");
        var sinceMain = Stopwatch.GetElapsedTime(MainBegan).TotalMilliseconds;
        var beforeMain = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - sinceMain;
        var noted = Math.Min(Volatile.Read(ref count), Stages.Length);
        for (var i = 0; i < noted; i++)
        {
            var (stage, at, onMain) = Stages[i];
            var ms = Stopwatch.GetElapsedTime(MainBegan, at).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {ms,7:F1} ms {(onMain ? "main" : "worker"),-6} {stage}"));
        }

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: the runtime took ~{beforeMain:F0} ms to reach Main"));
    }
}
