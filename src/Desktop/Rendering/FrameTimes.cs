namespace Corvant.Desktop.Rendering;

/// <summary>The last few seconds of frame times, and the frames and bytes allocated over the last whole
/// second; what the frame-time overlay shows. Allocates nothing after construction.</summary>
internal sealed class FrameTimes(int capacity = 240)
{
    private readonly double[] ring = new double[capacity];
    private readonly double[] sorted = new double[capacity];
    private int count;
    private int next;
    private double secondSoFar;
    private int framesSoFar;
    private long bytesAtSecondStart;

    public int FramesLastSecond { get; private set; }

    public long BytesLastSecond { get; private set; }

    /// <summary>Where counting starts: the running total of bytes allocated before the first frame.</summary>
    public void Start(long allocatedTotal) => bytesAtSecondStart = allocatedTotal;

    /// <param name="milliseconds">The frame's length.</param>
    /// <param name="allocatedTotal">The running total of bytes allocated, read at the end of the frame.</param>
    public void Add(double milliseconds, long allocatedTotal)
    {
        ring[next] = milliseconds;
        next = (next + 1) % ring.Length;
        count = Math.Min(count + 1, ring.Length);
        secondSoFar += milliseconds;
        framesSoFar++;
        // Sixty steps of a sixtieth add up to a hair under a second.
        if (secondSoFar >= 1000.0 - 1e-6)
        {
            FramesLastSecond = framesSoFar;
            BytesLastSecond = allocatedTotal - bytesAtSecondStart;
            bytesAtSecondStart = allocatedTotal;
            framesSoFar = 0;
            // A long stall counts once, not as several seconds.
            secondSoFar = Math.Min(secondSoFar - 1000.0, 1000.0);
        }
    }

    /// <summary>The frame time below which a share q of the kept frames fall (0 with none).</summary>
    public double Percentile(double q)
    {
        if (count == 0)
        {
            return 0;
        }

        Array.Copy(ring, sorted, count);
        Array.Sort(sorted, 0, count);
        return sorted[Math.Clamp((int)Math.Ceiling(count * q) - 1, 0, count - 1)];
    }
}
