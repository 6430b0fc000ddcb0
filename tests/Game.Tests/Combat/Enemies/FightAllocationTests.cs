/*
 * Reads the current thread's allocated bytes before and after one simulated second of combat and
 * requires a difference of exactly zero. A three second warm-up comes first, so one-time costs
 * such as first calls and growing collections fall outside the measurement. The closing checks
 * show that damage and shots really occurred, so an idle scene cannot pass.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>A fight in steady state makes no garbage: enemies flying and firing pooled volleys, a beam wearing
/// one down every physics step, the counter and the knock-back running.</summary>
[Collection(WorldCollection.Name)]
public sealed class FightAllocationTests : IDisposable
{
    private readonly CombatWorld combat = new();

    public void Dispose() => combat.Dispose();

    [Fact]
    public void Flying_firing_and_taking_beam_hits_allocates_nothing_once_warm()
    {
        combat.Player(Vector3.Zero);
        // With a 0.5 s life and a shot every 0.15 s, each muzzle keeps three or four shots alive,
        // and the earliest expire well within the warm-up.
        var shot = CombatWorld.ShotTemplate("EnemyBullet", lifetime: 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var muzzle = new GameObject("Muzzle");
            combat.Enemy(new Vector3(i * 6f, 0f, 20f), e =>
            {
                muzzle.Transform.SetParent(e.Transform, keepWorld: false);
                var model = new GameObject("Model");
                model.Transform.SetParent(e.Transform, keepWorld: false);
                e._ControlParent = model;
                e._ShootPoints.Add(muzzle);
                e._Weapon = shot;
                e.canShoot = true;
                e._ShootInterval = new MinMaxFloat(0.15f, 0.15f);
                e._Dir = new Vector3(0f, 0f, -1f);
                // Over the four seconds run here this moves an enemy only about 0.04 units, so the
                // target stays where the beam was placed.
                e._Speed = 0.01f;
                e.move = true;
                e._OverrideHPMultiplier = true;
                // Keeps the target alive under constant beam damage until the end.
                e._CustomHPMultiplier = 1000f;
                e._HealthCounterTxt = e.GameObject.AddComponent<Corvant.Engine.Rendering.WorldText>();
            });
        }

        var target = combat.World.Scenes.ActiveScene.FindComponent<EnemyShip>()!;
        combat.Shoot(CombatWorld.ShotTemplate(persistent: true), target.Transform.Position, 0.01f);
        combat.Run(3f);
        var health = target._CurrentHealth;

        var before = GC.GetAllocatedBytesForCurrentThread();
        combat.Run(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted only after the second reading, so whatever the assertions allocate is not
        // counted.
        Assert.Equal(0, allocated);
        Assert.True(target._CurrentHealth < health);
        Assert.NotEmpty(combat.Spawned(shot));
    }
}
