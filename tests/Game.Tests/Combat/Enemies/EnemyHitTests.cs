/*
 * Checks what happens when something touches an enemy: damage, death, coins, effects, knock-back
 * and the spawner's count of kills. A test places an enemy, runs a frame so that its health is
 * set, puts a still projectile on top of it and runs another frame for the contact to count. Death
 * has two steps, since the enemy is switched off at once and destroyed a frame later, so some
 * checks come before that last frame and some after. Pool counts show whether objects were reused
 * or newly made.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class EnemyHitTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    /// <summary>
    /// One template serves all the shots, and Shoot takes a separate projectile from it each time.
    /// </summary>
    private readonly GameObject bullet = TestScene.ShotTemplate();

    public void Dispose() => combat.Dispose();

    private EnemyShipSpawner Spawner() => combat.Add<EnemyShipSpawner>("Spawner");

    [Fact]
    public void The_first_death_makes_the_fights_coins_and_effects_and_later_deaths_make_none()
    {
        Spawner();
        var coin = TestScene.PooledTemplate("Coin");
        var blast = TestScene.PooledTemplate("Blast");
        var first = combat.Enemy(new Vector3(2f, 0f, 5f), e => { e._Currency = coin; e._CoinsToDrop = 2; e._DestroyParticle = blast; });
        var second = combat.Enemy(new Vector3(-2f, 0f, 5f), e => { e._Currency = coin; e._CoinsToDrop = 2; e._DestroyParticle = blast; });
        combat.Frames(1);
        // The pool is looked up by the controller's pool name, so the counts come from the same
        // pool the enemies draw on.
        var pool = combat.World.Pools.Get(combat.Controller._3DPool);

        first.OnDeath();
        var coins = pool.MadeCount(coin);
        var blasts = pool.MadeCount(blast);
        second.OnDeath();
        combat.Frames(1);

        // The first death makes enough for both enemies: 2 + 2 coins and one effect each. The
        // second death must then leave the counts of made objects unchanged, which keeps that cost
        // out of later frames.
        Assert.True(coins >= 4 && blasts >= 2, $"{coins} coins and {blasts} effects made at the first death");
        Assert.Equal(coins, pool.MadeCount(coin));
        Assert.Equal(blasts, pool.MadeCount(blast));
        Assert.Equal(4, combat.Spawned(coin).Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_shot_stronger_than_the_rest_leaves_exactly_zero_and_kills_in_that_entry()
    {
        var spawner = Spawner();
        var coin = TestScene.PooledTemplate("Coin");
        var enemy = combat.Enemy(new Vector3(2f, 0f, 5f), e =>
        {
            e._Currency = coin;
            e._CoinsToDrop = 3;
        });
        combat.Frames(1);

        var shot = combat.Shoot(bullet, new Vector3(2f, 0f, 5f), 1000f);
        combat.Frames(1);

        Assert.Equal(0f, enemy._CurrentHealth);
        Assert.True(enemy.isDead);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.True(combat.World.Pools.IsInPool(shot.GameObject));
        Assert.Equal(1, spawner.enemiesKilled);
        // Spawn order is not part of the check, so the coins are sorted by z. They lie in a row
        // from the enemy's position, one unit apart: 5, 6, 7.
        var zs = combat.Spawned(coin).Select(c => c.Transform.Position).OrderBy(p => p.Z).ToArray();
        Assert.Equal(new[] { new Vector3(2f, 0f, 5f), new Vector3(2f, 0f, 6f), new Vector3(2f, 0f, 7f) }, zs);
        // The enemy was only switched off in the frame of the hit. It takes one more frame for the
        // object to be gone.
        combat.Frames(1);
        Assert.False(enemy.GameObject.Exists());
    }

    [Fact]
    public void Without_firepower_the_first_shot_kills()
    {
        // Zero firepower times the tier factor gives zero health, so a shot of 0.01 is enough. It
        // has to be set before the first frame, when health is worked out.
        combat.Controller._OverallPlayerDPS = 0f;
        var enemy = combat.Enemy(Vector3.Zero);
        combat.Frames(1);

        combat.Shoot(bullet, Vector3.Zero, 0.01f);
        combat.Frames(1);

        Assert.True(enemy.isDead);
    }

    [Fact]
    public void An_enemy_is_counted_once_when_a_ram_follows_the_killing_shot()
    {
        var spawner = Spawner();
        var enemy = combat.Enemy(Vector3.Zero);
        combat.Frames(1);
        combat.Shoot(bullet, Vector3.Zero, 100f);
        combat.Frames(1);

        // Calling OnDeath by hand plays the part of the ram. The enemy is already dead from the
        // shot, so a second death must not raise the count.
        enemy.OnDeath();

        Assert.Equal(1, spawner.enemiesKilled);
    }

    [Fact]
    public void The_despawner_counts_the_enemy_as_killed_and_it_drops_nothing()
    {
        var spawner = Spawner();
        var coin = TestScene.PooledTemplate("Coin");
        var enemy = combat.Enemy(Vector3.Zero, e => e._Currency = coin);
        // The despawner is known by its tag and overlaps the enemy at the origin. Removing an
        // enemy this way still counts towards the kills, so the fight's tally includes those that
        // got past.
        var despawner = new GameObject("Despawner") { Tag = "EnemyDespawner" };
        despawner.AddComponent<Corvant.Engine.Physics.BoxVolume>().Size = new Vector3(10f, 10f, 1f);
        combat.Frames(2);

        Assert.Equal(1, spawner.enemiesKilled);
        Assert.False(enemy.GameObject.Exists());
        Assert.Empty(combat.Spawned(coin));
    }

    [Fact]
    public void Hit_effects_come_at_most_once_per_interval_and_go_back_to_the_pool()
    {
        var spark = TestScene.PooledTemplate("Spark", withLifetime: false);
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e._OnHitParticle = spark;
            e.HitParticleScale = 2f;
            e._ParticleInterval = 0.2f;
            e._OverrideHPMultiplier = true;
            e._CustomHPMultiplier = 100f;
        });
        // Running a full second first puts the enemy well past its effect interval of 0.2, so the
        // first hit is free to show one.
        combat.Run(1f);

        combat.Shoot(bullet, Vector3.Zero, 1f);
        combat.Frames(1);
        combat.Shoot(bullet, Vector3.Zero, 1f);
        combat.Frames(1);
        var effects = combat.Spawned(spark);

        // The second hit comes one frame after the first, inside the interval, so it adds no
        // effect. Both hits still do damage: 1000 - 2 = 998.
        Assert.Single(effects);
        Assert.Equal(new Vector3(2f), effects[0].Transform.LocalScale);
        // The template has no lifetime of its own, so the enemy gives the effect one of 3 seconds.
        // Without it the effect would never return to the pool.
        Assert.Equal(3f, effects[0].GetComponent<DespawnToPool>()!._Time);
        Assert.Equal(998f, enemy._CurrentHealth);
        combat.Run(3.1f);
        Assert.True(combat.World.Pools.IsInPool(effects[0]));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(15f, true)] // the seventh step of a beam that keeps touching takes the last of 100
    public void A_beam_wears_the_enemy_down_every_step_stays_on_and_kills_when_the_health_runs_out(float damage, bool killed)
    {
        var spawner = combat.Add<EnemyShipSpawner>("Level");
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e._OverrideHPMultiplier = true;
            e._CustomHPMultiplier = 10f;
        });
        combat.Frames(1);
        var beam = combat.Shoot(TestScene.ShotTemplate(persistent: true), Vector3.Zero, damage);

        // A beam does damage once per frame while it touches. Ten frames at 1 leave 90 of 100,
        // while at 15 six steps take 90 and the seventh finishes it, leaving frames to spare for
        // the object to be destroyed.
        combat.Frames(10);

        if (!killed)
        {
            Assert.Equal(90f, enemy._CurrentHealth);
        }

        Assert.Equal(killed, enemy.isDead);
        Assert.Equal(killed, !enemy.GameObject.Exists());
        Assert.Equal(killed ? 1 : 0, spawner.enemiesKilled);
        // Unlike an ordinary shot, the beam is not used up by the contact or by the kill.
        Assert.True(beam.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_knocks_the_model_back_and_it_returns()
    {
        var model = new GameObject("Model");
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            model.Transform.SetParent(e.Transform, keepWorld: false);
            model.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            e._ControlParent = model;
            e._HitZDisplacement = 0.5f;
            e._HitDisplacementTime = 0.2f;
            e._OverrideHPMultiplier = true;
            e._CustomHPMultiplier = 100f;
        });
        combat.Frames(1);

        combat.Shoot(bullet, Vector3.Zero, 1f);
        combat.Frames(5);
        // The displacement time covers the way out and back. Halfway through the 0.2 seconds the
        // model is at its furthest, 1 + 0.5, and six frames later it rests at its own starting
        // offset of 1, not at zero.
        Assert.Equal(1.5f, model.Transform.LocalPosition.Z, 2);
        combat.Frames(6);

        Assert.Equal(1f, model.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_shot_without_a_shot_item_is_ignored()
    {
        var enemy = combat.Enemy(Vector3.Zero);
        combat.Frames(1);
        // The stray has the right tag and a volume on top of the enemy, so the missing shot item
        // is the only thing that sets it apart from a real bullet. The contact must cause neither
        // an error nor damage.
        var stray = new GameObject("Stray") { Tag = "Bullet" };
        stray.AddComponent<Corvant.Engine.Physics.SphereVolume>();

        combat.Frames(2);

        Assert.False(enemy.isDead);
        Assert.Equal(TestScene.CombatDps, enemy._CurrentHealth);
    }
}
