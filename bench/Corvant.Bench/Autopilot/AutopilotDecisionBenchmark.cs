using BenchmarkDotNet.Attributes;
using Corvant.Game.Autopilot;

namespace Corvant.Bench.Autopilot;

/// <summary>The good autopilot's look at the screen and its answer, once a frame, in the middle of the
/// game's own level 1 fight (enemies, shots and gates to read). The figure to watch is the allocation:
/// it must stay at zero, as for any per-frame code.</summary>
[MemoryDiagnoser]
public class AutopilotDecisionBenchmark
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "corvant-bench-autopilot-" + Guid.NewGuid().ToString("N"));
    private AutopilotPlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new AutopilotPlayer(ContentFolder(), data, AutopilotSkill.Good, seed: 1);
        for (var i = 0; i < 60 * 60 && player.Pilot.Phase != RunPhase.Fight; i++)
        {
            player.RunFrame();
        }

        // Into the fight, with enemies up.
        for (var i = 0; i < 240; i++)
        {
            player.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public bool FiftyDecisions()
    {
        var down = false;
        for (var i = 0; i < 50; i++)
        {
            down ^= player.Pilot.Next(player.World).Down;
        }

        return down;
    }

    /// <summary>The repository's content folder, found upward from the program.</summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "scenes");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
