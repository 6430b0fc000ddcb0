using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Bench.Tweening;

/// <summary>What starting tweens costs: 100 transform tweens begun and played to their end in one frame.
/// Tweens are not pooled (game code keeps references to them), so each start allocates its tween object.</summary>
[MemoryDiagnoser]
public class TweenStartBenchmark
{
    private const int TweenCount = 100;

    private World world = null!;
    private Transform[] movers = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        movers = new Transform[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            movers[i] = new GameObject("m" + i).Transform;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void StartAndFinishHundredTweens()
    {
        for (var i = 0; i < movers.Length; i++)
        {
            movers[i].TweenLocalPosition(new Vector3(i, 0, 0), 0.01f).WithEase(Ease.OutQuart);
        }

        world.Tweens.Advance(0.02f, 0.02f);
    }
}
