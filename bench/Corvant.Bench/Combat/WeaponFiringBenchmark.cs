using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Bench.Combat;

/// <summary>One second of a run (50 frames) with six weapons firing triple-shot volleys (muzzle flashes included) of pooled projectiles
/// that fly, expire and come back. The pool is warm after the set-up, so the figure to watch is the
/// allocation: it must stay at zero.</summary>
[MemoryDiagnoser]
public class WeaponFiringBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        new GameObject("Controller").AddComponent<GameController>()._3DPool = "Effects";
        var buffs = new GameObject("Buffs").AddComponent<BuffsManager>();
        buffs.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);

        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.Tag = "Bullet";
        bullet.AddComponent<SphereVolume>().Radius = 0.2f;
        bullet.AddComponent<ShotItem>();
        bullet.AddComponent<DespawnToPool>()._Time = 0.5f;

        for (var w = 0; w < 6; w++)
        {
            var obj = new GameObject("Weapon" + w);
            obj.SetActive(false);
            obj.Transform.Position = new Vector3(w * 2f, 0, 0);
            var weapon = obj.AddComponent<WeaponItem>();
            weapon._Bullet = bullet;
            weapon._ShootInterval = new MinMaxFloat(0.05f, 0.1f);
            for (var m = 0; m < 2; m++)
            {
                var muzzle = new GameObject("Muzzle" + m);
                muzzle.Transform.SetParent(obj.Transform, keepWorld: false);
                weapon._ShootPoints.Add(muzzle);
            }

            obj.SetActive(true);
            weapon.StartShooting();
        }

        // Long enough for every projectile's first life to end, so later shots reuse returned instances.
        world.RunFrames(200, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public long OneSecondOfFire()
    {
        world.RunFrames(50, 0.02f);
        return world.Clock.FrameCount;
    }
}
