/*
 * Condenses a span of frame samples into one immutable set of figures and formats them as a line
 * of text. Of copies the timings into separate arrays, sorts them and reads the 50th and 95th
 * percentiles through Percentile, while bytes, allocating frames and peak object counts are
 * gathered in the same pass. An empty span gives zeros throughout.
 */
using System.Globalization;

namespace Corvant.FrameBench;

/// <summary>Medians, 95th percentiles, allocation and load of a run of frames.</summary>
internal readonly record struct SampleFigures(
    int Frames, double EngineP50, double EngineP95, double BareP50, double BareP95, double BytesPerFrame, int AllocatingFrames,
    int Projectiles, int Particles, double UpdateP50, double UpdateP95, int DrawAllocatingFrames)
{
    /// <summary>Engine p95 over bare p95: what the engine's own work adds to the slowest frames.</summary>
    public double Ratio => BareP95 > 0 ? EngineP95 / BareP95 : 0;

    public static SampleFigures Of(ReadOnlySpan<FrameSample> samples)
    {
        var engine = new double[samples.Length];
        var bare = new double[samples.Length];
        var update = new double[samples.Length];
        long bytes = 0;
        var allocating = 0;
        var drawAllocating = 0;
        int projectiles = 0, particles = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            engine[i] = samples[i].EngineMs;
            bare[i] = samples[i].BareMs;
            update[i] = samples[i].UpdateMs;
            bytes += samples[i].Bytes;
            allocating += samples[i].Bytes > 0 ? 1 : 0;
            drawAllocating += samples[i].DrawBytes > 0 ? 1 : 0;
            // Projectile and particle counts are the peaks over the run, not averages, and the two
            // may come from different frames.
            projectiles = Math.Max(projectiles, samples[i].Projectiles);
            particles = Math.Max(particles, samples[i].Particles);
        }

        // Percentile indexes by rank, so it needs ascending order. Sorting each array on its own
        // breaks the link between an index and a frame, so this must follow the loop.
        Array.Sort(engine);
        Array.Sort(bare);
        Array.Sort(update);
        return new SampleFigures(samples.Length, Percentile(engine, 0.5), Percentile(engine, 0.95), Percentile(bare, 0.5), Percentile(bare, 0.95),
            samples.Length == 0 ? 0 : (double)bytes / samples.Length, allocating, projectiles, particles,
            Percentile(update, 0.5), Percentile(update, 0.95), drawAllocating);
    }

    public string Describe(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: engine p50 {EngineP50:F1} ms p95 {EngineP95:F1} ms, bare p50 {BareP50:F1} ms p95 {BareP95:F1} ms, ratio {Ratio:F2}, allocated {BytesPerFrame:F0} B/frame, {Projectiles} projectiles, {Particles} particles");

    /// <summary>
    /// Nearest rank without interpolation: for 10 values, 0.5 gives Ceiling(5) - 1 = index 4 and
    /// 0.95 gives Ceiling(9.5) - 1 = index 9, the largest.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
}
