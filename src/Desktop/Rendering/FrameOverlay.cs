using System.Diagnostics;
using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The frame-time overlay (F3): frames per second, frame time p50 and p95, draw calls, live
/// objects and bytes allocated in the last second. Its lines are formatted into reused byte buffers a
/// few times a second, so showing it allocates nothing.</summary>
internal sealed unsafe class FrameOverlay
{
    private const double RefreshMilliseconds = 250;
    private readonly FrameTimes times = new();
    private readonly byte[] top = new byte[128];
    private readonly byte[] bottom = new byte[128];
    private long lastTick;
    private double sinceRefresh = RefreshMilliseconds;

    public bool Shown { get; private set; }

    public void Toggle() => Shown = !Shown;

    /// <summary>Once a frame, at the same point of the loop.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (lastTick == 0)
        {
            times.Start(GC.GetAllocatedBytesForCurrentThread());
        }
        else
        {
            var milliseconds = Stopwatch.GetElapsedTime(lastTick, now).TotalMilliseconds;
            times.Add(milliseconds, GC.GetAllocatedBytesForCurrentThread());
            sinceRefresh += milliseconds;
        }

        lastTick = now;
    }

    public void Draw(Font font, int drawCalls, int liveObjects)
    {
        if (!Shown)
        {
            return;
        }

        if (sinceRefresh >= RefreshMilliseconds)
        {
            sinceRefresh = 0;
            // One byte stays free for the terminating zero Raylib reads up to.
            Utf8.TryWrite(top.AsSpan(0, top.Length - 1), $"{times.FramesLastSecond} fps   frame p50 {times.Percentile(0.5):F1} ms  p95 {times.Percentile(0.95):F1} ms", out var written);
            top[written] = 0;
            Utf8.TryWrite(bottom.AsSpan(0, bottom.Length - 1), $"{drawCalls} draws   {liveObjects} components   {times.BytesLastSecond} B/s allocated", out written);
            bottom[written] = 0;
        }

        const float size = 16f;
        Raylib.DrawRectangle(6, 6, 380, 48, new Color(0, 0, 0, 170));
        fixed (byte* line = top)
        {
            Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(12, 10), size, 0.5f, Color.White);
        }

        fixed (byte* line = bottom)
        {
            Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(12, 31), size, 0.5f, new Color(190, 242, 100, 255));
        }
    }
}
