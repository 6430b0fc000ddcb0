/*
 * Builds a small fight by hand and measures what a second of it costs once it has warmed up. Setup
 * fills one world with a controller, a player, three enemies and a beam parked on one of them,
 * then runs frames until shots come back from the pool. The benchmark advances that same world, so
 * a call continues from where the previous one stopped, and Cleanup disposes it at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Bench.Combat;

/// <summary>One second of a fight in steady state: three enemies flying and firing pooled volleys at the
/// airplane, a beam wearing one of them down every physics step, its counter and knock-back running.
/// The figure to watch is the allocation: it must stay at zero.</summary>
[MemoryDiagnoser]
public class FightBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var controller = new GameObject("Controller").AddComponent<GameController>();
        controller._3DPool = "Pool";
        controller._OverallPlayerDPS = 10f;
        controller._ShipManager = new GameObject("Player").AddComponent<ShipManager>();

        var enemyShot = Shot("EnemyBullet", persistent: false, lifetime: 0.5f);
        for (var i = 0; i < 3; i++)
        {
            // The enemies stand at x = 0, 6 and 12 with radius 1, so a beam of radius 0.2 placed
            // on one does not reach its neighbours.
            Enemy(new Vector3(i * 6f, 0f, 20f), enemyShot);
        }

        var target = world.Scenes.ActiveScene.FindComponent<EnemyShip>()!;
        var beam = controller.SpawnObject(Shot("Bullet", persistent: true, lifetime: 5f));
        beam.Transform.Position = target.Transform.Position;
        var item = beam.GetComponent<ShotItem>()!;
        item._DMG = 0.01f;
        // Keeps the beam from flying off the enemy it was just placed on.
        item.move = false;

        // Long enough for the first volleys to expire, so later shots reuse returned instances.
        world.RunFrames(150, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public long OneSecondOfFight()
    {
        // 50 frames of 0.02 s make the one second; the frame count is returned so that the
        // benchmark has a result to consume.
        world.RunFrames(50, 0.02f);
        return world.Clock.FrameCount;
    }

    private static GameObject Shot(string tag, bool persistent, float lifetime)
    {
        var template = GameObject.CreateTemplate(tag);
        template.Tag = tag;
        template.AddComponent<SphereVolume>().Radius = 0.2f;
        template.AddComponent<ShotItem>().isPersistantFire = persistent;
        template.AddComponent<DespawnToPool>()._Time = lifetime;
        return template;
    }

    private static void Enemy(Vector3 at, GameObject shot)
    {
        var obj = new GameObject("Enemy");
        // Inactive while it is put together, so that the enemy wakes with its muzzle, weapon and
        // health settings already in place.
        obj.SetActive(false);
        obj.Tag = "EnemyShip";
        obj.Transform.Position = at;
        obj.AddComponent<SphereVolume>().Radius = 1f;
        var enemy = obj.AddComponent<EnemyShip>();
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(obj.Transform, keepWorld: false);
        var model = new GameObject("Model");
        model.Transform.SetParent(obj.Transform, keepWorld: false);
        enemy._ControlParent = model;
        enemy._ShootPoints.Add(muzzle);
        enemy._Weapon = shot;
        enemy.canShoot = true;
        // Equal bounds leave no spread: one volley every 0.15 s, between six and seven a second.
        enemy._ShootInterval = new MinMaxFloat(0.15f, 0.15f);
        enemy._Dir = new Vector3(0f, 0f, -1f);
        enemy._Speed = 0.01f;
        enemy.move = true;
        enemy._OverrideHPMultiplier = true;
        enemy._CustomHPMultiplier = 1000f;
        enemy._HealthCounterTxt = obj.AddComponent<WorldText>();
        obj.SetActive(true);
    }
}
