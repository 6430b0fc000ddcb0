/*
 * Measures a pool's round trip, with one projectile and with a hundred out at once. Setup prewarms
 * the pool with a full volley and runs one volley through it before anything is timed. Both
 * benchmarks return what they take, so the pool is left stocked for the next call.
 */
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Pooling;

namespace Corvant.Bench.Pooling;

/// <summary>Taking a projectile (with a trigger volume and a behaviour) from a pool and returning it:
/// one at a time, and as a volley of 100 out and back.</summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    private const int Volley = 100;

    /// <summary>
    /// Made once and overwritten by each volley, so holding the shots adds no allocation to the
    /// figure.
    /// </summary>
    private readonly GameObject[] volley = new GameObject[Volley];
    private World world = null!;
    private ObjectPool pool = null!;
    private GameObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        template = GameObject.CreateTemplate("Bullet");
        template.Tag = "Bullet";
        template.AddComponent<SphereVolume>().Radius = 0.2f;
        template.AddComponent<Flight>();
        pool = world.Pools.Get("3DPool");
        pool.Prewarm(template, Volley);
        TakeAndReturnVolley();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public GameObject TakeAndReturn()
    {
        var shot = pool.Spawn(template);
        pool.Despawn(shot);
        return shot;
    }

    /// <summary>
    /// Dividing by the volley size makes the figure a cost per projectile, comparable with
    /// TakeAndReturn.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Volley)]
    public int TakeAndReturnVolley()
    {
        for (var i = 0; i < Volley; i++)
        {
            volley[i] = pool.Spawn(template);
        }

        // Returning starts after the last take, so 100 different instances are out together.
        for (var i = 0; i < Volley; i++)
        {
            pool.Despawn(volley[i]);
        }

        return pool.AvailableCount;
    }

    private sealed class Flight : Component
    {
        public float Speed = 40f;
    }
}
