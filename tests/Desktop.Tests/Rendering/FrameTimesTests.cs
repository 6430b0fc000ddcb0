using Corvant.Desktop.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

public sealed class FrameTimesTests
{
    [Theory]
    // Four kept frames: the oldest of the six have left the ring, so 100 ms no longer counts.
    [InlineData(new double[] { 100, 100, 10, 20, 30, 40 }, 0.5, 20)]
    [InlineData(new double[] { 100, 100, 10, 20, 30, 40 }, 0.95, 40)]
    [InlineData(new double[] { 16 }, 0.95, 16)]
    [InlineData(new double[0], 0.5, 0)]
    public void Percentiles_cover_only_the_frames_still_kept(double[] frames, double q, double expected)
    {
        var times = new FrameTimes(capacity: 4);
        foreach (var frame in frames)
        {
            times.Add(frame, 0);
        }

        Assert.Equal(expected, times.Percentile(q));
    }

    [Theory]
    // Sixty frames of a 60 Hz second, each allocating 10 bytes, then the next second begins.
    [InlineData(60, 1000.0 / 60.0, 10, 60, 600)]
    // Half a second so far: nothing to tell yet.
    [InlineData(30, 1000.0 / 60.0, 10, 0, 0)]
    // One long stall of three seconds counts as one second of one frame, not three.
    [InlineData(1, 3000.0, 50, 1, 50)]
    public void The_last_whole_second_tells_frames_and_bytes(int frames, double milliseconds, long bytesPerFrame, int expectedFrames, long expectedBytes)
    {
        var times = new FrameTimes();
        long total = 1_000;
        times.Start(total);
        for (var i = 0; i < frames; i++)
        {
            total += bytesPerFrame;
            times.Add(milliseconds, total);
        }

        Assert.Equal(expectedFrames, times.FramesLastSecond);
        Assert.Equal(expectedBytes, times.BytesLastSecond);
    }
}
