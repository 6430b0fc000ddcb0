using BenchmarkDotNet.Attributes;

namespace Corvant.Bench.Simulation;

/// <summary>One 1/60 s step of a fight of the game's own content (see <see cref="SimulationScene"/>):
/// Load 1 is 2,000 projectiles and 200 enemies, Load 2 twice that. The cost should grow with the load, not faster.</summary>
[MemoryDiagnoser]
public class SimulationBenchmark
{
    private SimulationScene scene = null!;

    [Params(1, 2)]
    public int Load { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new SimulationScene(2000 * Load, 200 * Load);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public long Step()
    {
        scene.Step();
        return scene.World.Clock.FrameCount;
    }
}
