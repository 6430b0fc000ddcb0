/*
 * Accumulates per-frame measurements for a single phase and prints them as one aligned line. Add
 * is called once per frame and updates totals and peaks; Line derives averages, shares and speed
 * from them without changing anything, so it can be called at any point.
 */
using System.Globalization;
using Corvant.Game.Autopilot;

namespace Corvant.LevelBench;

/// <summary>Frames, time and allocation of one phase of a level.</summary>
public sealed class PhaseMeter
{
    private long maxBytes;
    private double maxSeconds;

    public PhaseMeter(RunPhase phase) => Phase = phase;

    public RunPhase Phase { get; }

    public int Frames { get; private set; }

    public int AllocatingFrames { get; private set; }

    public long Bytes { get; private set; }

    public double Seconds { get; private set; }

    public int MaxVolumes { get; private set; }

    public long Pairs { get; private set; }

    public void Add(long bytes, double seconds, int volumes, int pairs)
    {
        Frames++;
        MaxVolumes = Math.Max(MaxVolumes, volumes);
        Pairs += pairs;
        Seconds += seconds;
        maxSeconds = Math.Max(maxSeconds, seconds);
        Bytes += bytes;
        // Frames with no allocation still count in Frames, which keeps the average and the share
        // relative to the whole phase.
        if (bytes > 0)
        {
            AllocatingFrames++;
            maxBytes = Math.Max(maxBytes, bytes);
        }
    }

    public string Line()
    {
        var perFrame = Frames == 0 ? 0 : (double)Bytes / Frames;
        var share = Frames == 0 ? 0 : (double)AllocatingFrames / Frames;
        // Play time at 60 frames a second over measured time: 600 frames in 0.5 s give 10 / 0.5 =
        // 20x.
        var speed = Seconds <= 0 ? 0 : Frames / 60.0 / Seconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"  {RunPhaseReader.NameOf(Phase),-9} {Frames,6} frames  {perFrame,9:0.0} B/frame  allocating {AllocatingFrames,5} ({share,6:P1})  max {maxBytes,8} B  {Seconds * 1000.0 / Math.Max(1, Frames),7:0.000} ms/frame (longest {maxSeconds * 1000.0,6:0.0} ms)  {speed,7:0}x real time  volumes {MaxVolumes,5} pairs {Pairs / Math.Max(1, Frames),5}");
    }
}
