using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Bench.Combat;

/// <summary>One second of what the fight shows in steady state: three enemies with models flashing under a
/// beam that hits each every physics step, damage numbers rising and merging, the boss's bar following
/// its health, the money counter counting up a coin a frame. The figure to watch is the allocation: zero.</summary>
[MemoryDiagnoser]
public class FightFeedbackBenchmark
{
    private World world = null!;
    private int balance = 100;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var controller = new GameObject("Controller").AddComponent<GameController>();
        controller._3DPool = "Pool";
        controller._OverallPlayerDPS = 10f;
        controller._CamShake = new GameObject("Camera").AddComponent<CameraShake>();
        new GameObject("Feedback").AddComponent<FightFeedback>();
        new GameObject("Numbers").AddComponent<DamageNumbers>();
        new GameObject("Canvas").AddComponent<Canvas>();
        var counter = new GameObject("Counter");
        counter.SetActive(false);
        var count = counter.AddComponent<MoneyCountUp>();
        count._Label = new GameObject("Label").AddComponent<UIText>();
        counter.SetActive(true);

        var beamTemplate = GameObject.CreateTemplate("Bullet");
        beamTemplate.Tag = "Bullet";
        beamTemplate.AddComponent<SphereVolume>().Radius = 0.2f;
        beamTemplate.AddComponent<ShotItem>().isPersistantFire = true;
        beamTemplate.AddComponent<DespawnToPool>()._Time = 1000f;
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(i * 6f, 0f, 20f);
            Enemy(at);
            var beam = controller.SpawnObject(beamTemplate);
            beam.Transform.Position = at;
            var item = beam.GetComponent<ShotItem>()!;
            item._DMG = 1f;
            item.move = false;
        }

        // Warm: every label text, flash list and pool in use is made by now.
        for (var i = 0; i < 5; i++)
        {
            OneSecond();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public long OneSecond()
    {
        for (var i = 0; i < 50; i++)
        {
            balance += 5;
            UIManager.RaiseMoneyEntry(new MoneyChange(5, balance, MoneyReason.Coin));
            world.RunFrame(0.02f);
        }

        // The counter's texts repeat from here, as a level's money does across a run.
        balance = 100;
        return world.Clock.FrameCount;
    }

    private static void Enemy(Vector3 at)
    {
        var obj = new GameObject("Enemy");
        obj.SetActive(false);
        obj.Tag = "EnemyShip";
        obj.Transform.Position = at;
        obj.AddComponent<SphereVolume>().Radius = 1f;
        var enemy = obj.AddComponent<EnemyShip>();
        var model = new GameObject("Model");
        model.Transform.SetParent(obj.Transform, keepWorld: false);
        for (var i = 0; i < 8; i++)
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(model.Transform, keepWorld: false);
            part.AddComponent<MeshRenderer>().Color = new Color(0.8f, 0.1f, 0.1f);
        }

        enemy._ControlParent = model;
        enemy._OverrideHPMultiplier = true;
        enemy._CustomHPMultiplier = 1000000f;
        enemy._HealthCounterTxt = obj.AddComponent<WorldText>();
        obj.SetActive(true);
    }
}
