using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Pooling;

namespace Corvant.Bench.Physics;

/// <summary>A whole frame of a firing run: a gun takes projectiles from a pool every physics step, they fly
/// down a runway of 600 gates and enemies, and return to the pool when they hit one or reach a despawner.
/// Shows that triggers and pool reuse together allocate nothing per frame once warmed up.</summary>
[MemoryDiagnoser]
public class PooledFireBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var random = new Random(3);
        for (var i = 0; i < 600; i++)
        {
            var target = new GameObject("target") { Tag = "EnemyShip" };
            target.Transform.Position = new Vector3((float)(random.NextDouble() * 20 - 10), 1, 20 + (float)(random.NextDouble() * 300));
            target.AddComponent<BoxVolume>().Size = new Vector3(1.5f, 1, 1);
        }

        var despawner = new GameObject("despawner") { Tag = "BulletDespawner" };
        despawner.Transform.Position = new Vector3(0, 1, 330);
        despawner.AddComponent<BoxVolume>().Size = new Vector3(40, 10, 2);

        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.Tag = "Bullet";
        bullet.AddComponent<SphereVolume>().Radius = 0.2f;
        bullet.AddComponent<Projectile>();

        var gun = new GameObject("gun").AddComponent<Gun>();
        gun.Template = bullet;
        gun.Pool = world.Pools.Get("3DPool");

        // Long enough for the first projectiles to come back, so that the pool is reusing.
        world.RunFrames(1200, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int Frame()
    {
        world.RunFrame(1f / 60f);
        return world.Physics.OverlapCount;
    }

    private sealed class Gun : Component
    {
        public GameObject? Template;
        public ObjectPool? Pool;
        private int shot;

        protected internal override void OnFixedUpdate()
        {
            for (var i = 0; i < 4; i++)
            {
                var x = (shot++ % 21) - 10f;
                Pool!.Spawn(Template!, new Vector3(x, 1, 0));
            }
        }
    }

    private sealed class Projectile : Component
    {
        public float Speed = 60f;

        protected internal override void OnFixedUpdate()
        {
            var p = Transform.LocalPosition;
            p.Z += Speed * Time.DeltaTime;
            Transform.LocalPosition = p;
        }

        protected internal override void OnTriggerEntered(TriggerVolume other)
        {
            if (other.GameObject.CompareTag("EnemyShip") || other.GameObject.CompareTag("BulletDespawner"))
            {
                World.Pools.Despawn(GameObject);
            }
        }
    }
}
