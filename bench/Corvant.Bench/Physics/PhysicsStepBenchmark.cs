using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Bench.Physics;

/// <summary>One physics step with 2,000 volumes over a runway: 20 wide, 6 high, RunwayLength long.
/// Three in four are small spheres (projectiles, coins) and the rest boxes, some turned (gates, obstacles);
/// MovingShare of them move each step, as the runway and the projectiles do. The move is part of the figure.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int VolumeCount = 2000;

    private readonly List<Transform> moving = new();
    private World world = null!;

    [Params(1000f, 200f)]
    public float RunwayLength { get; set; }

    [Params(0f, 0.8f)]
    public float MovingShare { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var random = new Random(7);
        for (var i = 0; i < VolumeCount; i++)
        {
            var go = new GameObject("v" + i) { Tag = i % 4 == 0 ? "Multiplier" : "Bullet", Layer = i % 4 == 0 ? 3 : 8 };
            go.Transform.Position = new Vector3(
                (float)(random.NextDouble() * 20 - 10),
                (float)(random.NextDouble() * 6),
                (float)(random.NextDouble() * RunwayLength));
            if (i % 4 == 0)
            {
                go.Transform.EulerAngles = new Vector3(0, (float)(random.NextDouble() * 90), 0);
                go.AddComponent<BoxVolume>().Size = new Vector3(3, 2, 0.5f);
            }
            else
            {
                go.AddComponent<SphereVolume>().Radius = 0.2f + (float)random.NextDouble() * 0.3f;
            }

            if (random.NextDouble() < MovingShare)
            {
                moving.Add(go.Transform);
            }
        }

        // Settle the pair sets and the sorted order, as a running level would have.
        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        moving.Clear();
    }

    [Benchmark]
    public int Step()
    {
        Move();
        world.Physics.Step();
        return world.Physics.OverlapCount;
    }

    /// <summary>The same moves and the world matrices any drawing would need anyway: Step minus this is the physics' own share.</summary>
    [Benchmark(Baseline = true)]
    public float MoveOnly()
    {
        Move();
        var sum = 0f;
        for (var i = 0; i < moving.Count; i++)
        {
            sum += moving[i].LocalToWorld.M41;
        }

        return sum;
    }

    private void Move()
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var t = moving[i];
            var p = t.LocalPosition;
            p.Z -= 0.4f;
            if (p.Z < 0)
            {
                p.Z += RunwayLength;
            }

            t.LocalPosition = p;
        }
    }
}
