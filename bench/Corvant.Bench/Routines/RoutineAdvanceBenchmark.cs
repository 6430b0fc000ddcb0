using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Bench.Routines;

/// <summary>One frame of the routine scheduler with 5,000 routines: half yield every frame, half wait on the clock.</summary>
[MemoryDiagnoser]
public class RoutineAdvanceBenchmark
{
    private const int RoutineCount = 5000;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var hosts = new List<Host>();
        for (var i = 0; i < 50; i++)
        {
            hosts.Add(new GameObject("host" + i).AddComponent<Host>());
        }

        world.RunFrame(0.016f);
        for (var i = 0; i < RoutineCount; i++)
        {
            var host = hosts[i % hosts.Count];
            host.StartRoutine(i % 2 == 0 ? EveryFrame() : Timed());
        }

        AdvanceOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>The routine pass of one frame, with the clock moved on as a frame does.</summary>
    [Benchmark]
    public void AdvanceOneFrame()
    {
        world.Clock.BeginFrame(0.016f);
        world.Routines.AdvanceFrame();
        world.Clock.FrameCount++;
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Timed()
    {
        // A cached wait, as hot routines should keep theirs.
        var wait = Wait.Seconds(0.05f);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Host : Component
    {
    }
}
