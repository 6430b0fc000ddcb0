using System.Diagnostics.Tracing;

namespace Corvant.LevelBench;

/// <summary>Listens to the runtime's allocation ticks (one about every 100 KB allocated, naming the type
/// that crossed the line) and counts them per type under the phase set now: a rough map of what allocates.</summary>
public sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> ticks = new();
    private readonly int threadId = Environment.CurrentManagedThreadId;

    public string Phase { get; set; } = "";

    public IEnumerable<string> Lines(int top)
    {
        lock (ticks)
        {
            return ticks.Where(t => !t.Key.StartsWith("loading ", StringComparison.Ordinal) && !t.Key.StartsWith("merging ", StringComparison.Ordinal)).OrderByDescending(t => t.Value).Take(top).Select(t => $"  {t.Value,5} x 100 KB  {t.Key}").ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.OSThreadId == 0)
        {
            return;
        }

        var index = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = index >= 0 ? eventData.Payload?[index] as string ?? "?" : "?";
        lock (ticks)
        {
            var key = Phase + " " + type;
            ticks[key] = ticks.GetValueOrDefault(key) + 1;
        }

        _ = threadId;
    }
}
