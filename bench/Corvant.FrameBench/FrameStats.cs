/*
 * Stores time and allocation per frame in arrays sized up front, so adding a frame allocates
 * nothing. Adding beyond the capacity throws, and the averages need at least one frame.
 */
namespace Corvant.FrameBench;

/// <summary>Frame times and allocations of one measured run.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] milliseconds = new double[capacity];
    private readonly long[] bytes = new long[capacity];
    private int count;

    public int Count => count;

    public void Add(double frameMilliseconds, long allocatedBytes)
    {
        milliseconds[count] = frameMilliseconds;
        bytes[count] = allocatedBytes;
        count++;
    }

    public double Mean => milliseconds.AsSpan(0, count).ToArray().Average();

    public double Percentile95
    {
        get
        {
            var sorted = milliseconds.AsSpan(0, count).ToArray();
            Array.Sort(sorted);
            // Nearest rank on a sorted copy: 50 frames give ceil(47.5) - 1 = index 47.
            return sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.95) - 1)];
        }
    }

    public double BytesPerFrame => bytes.AsSpan(0, count).ToArray().Average();
}
