/*
 * Covers the spawner's part in a fight: counting enemies, waiting before spawning, sending powerup
 * gates, and ending by last kill or by boss. Tests usually parent enemies to a spawner, run a
 * frame, call StartFight, then kill enemies through OnDeath and advance time to see the result.
 * Kills reach the spawner held in the static EnemyShipSpawner.Instance, which outlives a single
 * world, and the last test guards that.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Formations;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class SpawnerTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    private EnemyShipSpawner Spawner(Action<EnemyShipSpawner>? settings = null) => combat.Add("Level", settings);

    /// <summary>
    /// Gameplay is set before the start is announced; a test that needs another state changes it
    /// afterwards.
    /// </summary>
    private void StartFight()
    {
        combat.Controller._State = GameState.Gameplay;
        combat.Controller.StartRunwayEnded();
    }

    [Fact]
    public void The_fight_sets_active_enemies_moving_and_counts_every_enemy_and_generated_one()
    {
        var spawner = Spawner();
        var flying = combat.Enemy(Vector3.Zero, parent: spawner.GameObject);
        var second = combat.Enemy(Vector3.Zero, parent: spawner.GameObject);
        var dormant = combat.Enemy(Vector3.Zero, parent: spawner.GameObject);
        dormant.GameObject.SetActive(false);
        // This generator is switched off, yet its five enemies must be counted.
        combat.Add<PathEnemyGenerator>("Generator", g => g._EnemiesCount = 5, spawner.GameObject).GameObject.SetActive(false);
        combat.Frames(1);

        StartFight();

        // Three enemies, the dormant one included, plus five from the generator make 8. Only the
        // active ones are set moving.
        Assert.Equal(8, spawner.enemiesSpawned);
        Assert.True(flying.move && flying.isActivated && second.move);
        Assert.False(dormant.move || dormant.isActivated);
    }

    /// <summary>
    /// 1.98 and 2.04 s bracket the 2 s wait. The Fail row runs well past it, so only the state can
    /// hold spawning back.
    /// </summary>
    [Theory]
    [InlineData(GameState.Gameplay, 1.98f, false)]
    [InlineData(GameState.Gameplay, 2.04f, true)]
    [InlineData(GameState.Fail, 3f, false)]
    public void Spawning_starts_once_the_wait_is_over_and_only_in_gameplay(GameState state, float after, bool spawning)
    {
        var spawner = Spawner(s => s._StartSpawnWait = 2f);
        combat.Frames(1);
        StartFight();
        combat.Controller._State = state;

        combat.Run(after);

        Assert.Equal(spawning, spawner.spawning);
    }

    [Fact]
    public void A_powerup_group_sends_one_gate_per_template_ahead_of_the_airplane()
    {
        var gates = new[] { Gate("GateA"), Gate("GateB"), Gate("GateC") };
        combat.Player(new Vector3(0f, 0f, 5f));
        var spawner = Spawner(s =>
        {
            s._StartSpawnWait = 0f;
            s._XRange = new MinMaxFloat(-3f, 3f);
            s._SpawnZDist = 40f;
            s._PowerupGroups.Add(new EnemyShipSpawner.PowerupGroup
            {
                _StartWait = 1f,
                _Speed = new MinMaxFloat(4f, 6f),
                _Powerups = gates.ToList(),
                _SpawnInterval = new MinMaxFloat(0.5f, 0.5f),
            });
        });
        combat.Frames(1);
        StartFight();

        // The group waits 1 s after a start wait of 0, so at 0.9 s no gate may exist yet.
        combat.Run(0.9f);
        Assert.Empty(gates.SelectMany(combat.Spawned));
        var times = new List<float>();
        var seen = new HashSet<GameObject>();
        for (var frame = 0; frame < 100; frame++)
        {
            combat.Frames(1);
            // seen.Add is true only the first time, so each gate is measured in the frame it
            // appears, before it travels on. The airplane's Z of 5 plus the spawn distance of 40
            // gives 45.
            foreach (var gate in gates.SelectMany(combat.Spawned).Where(seen.Add))
            {
                // Where it appeared: the spawn distance ahead of the airplane, less one frame of its own run.
                Assert.InRange(gate.Transform.Position.Z, 44.8f, 45.01f);
                times.Add(combat.World.Clock.Time);
            }
        }

        var sent = gates.SelectMany(combat.Spawned).ToList();

        Assert.Equal(3, sent.Count);
        Assert.Equal(0.5f, times[1] - times[0], 1);
        Assert.Equal(0.5f, times[2] - times[1], 1);
        Assert.All(sent, g =>
        {
            Assert.InRange(g.Transform.Position.X, -3f, 3f);
            // Height comes from the template, which Gate places at Y 2; X is drawn from the range
            // and Z from the airplane.
            Assert.Equal(2f, g.Transform.Position.Y);
            Assert.InRange(g.GetComponent<Mover>()!._Speed, 4f, 6f);
        });
        // Gates are not enemies and must not raise the count that the kills are measured against.
        Assert.Equal(0, spawner.enemiesSpawned);
    }

    private static GameObject Gate(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.Transform.Position = new Vector3(0f, 2f, 0f);
        template.AddComponent<Mover>();
        return template;
    }

    [Fact]
    public void With_a_boss_the_last_kill_wakes_it()
    {
        var spawner = Spawner(s => s._StartSpawnWait = 0f);
        var enemy = combat.Enemy(new Vector3(0f, 0f, 30f), parent: spawner.GameObject);
        var boss = combat.Add<EnemyBoss>("Boss", parent: spawner.GameObject);
        boss.GameObject.SetActive(false);
        spawner.useBoss = true;
        spawner._Boss = boss;
        combat.Frames(1);
        StartFight();
        // With the enemy still alive, a full second of spawning must leave the boss asleep.
        combat.Run(1f);
        Assert.False(boss.GameObject.ActiveSelf);

        enemy.OnDeath();
        combat.Frames(2);

        Assert.True(boss.GameObject.ActiveSelf);
    }

    /// <summary>
    /// When true, the boss is still asleep at the last kill, which wakes it but must not end the
    /// fight. When false, the boss has died first and ended the fight, and the later kill must not
    /// end it again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_a_boss_the_fight_ends_once_and_only_by_the_boss(bool bossAliveAtLastKill)
    {
        var finish = new GameObject("FinishLine");
        finish.AddComponent<Mover>();
        finish.SetActive(false);
        var spawner = Spawner(s =>
        {
            s._StartSpawnWait = 0f;
            s._EndDelay = 0.5f;
            s._FinishLine = finish;
            s.useBoss = true;
        });
        var enemy = combat.Enemy(new Vector3(0f, 0f, 30f), parent: spawner.GameObject);
        var boss = combat.Add<EnemyBoss>("Boss", parent: spawner.GameObject);
        boss.GameObject.SetActive(false);
        spawner._Boss = boss;
        combat.Frames(1);
        StartFight();
        combat.Run(0.5f);
        if (!bossAliveAtLastKill)
        {
            // The boss goes down first and ends the fight; the airplane then passes the finish line.
            boss.GameObject.SetActive(true);
            boss.OnDeath();
            combat.Frames(2);
            Assert.False(boss.GameObject.Exists());
            Assert.True(finish.ActiveSelf);
            // Hidden by hand so that a second ending would show up by switching it on again.
            finish.SetActive(false);
        }

        enemy.OnDeath();
        // Four times the 0.5 s end delay, so a wrongly scheduled ending would have happened by
        // now.
        combat.Run(2f);

        // One in both cases: the boss's death is not counted as an enemy kill.
        Assert.Equal(1, spawner.enemiesKilled);
        Assert.False(finish.ActiveSelf);
        // Exists is tested first because the boss object is already destroyed in the false case.
        Assert.Equal(bossAliveAtLastKill, boss.GameObject.Exists() && boss.GameObject.ActiveSelf);
        Assert.Equal(!bossAliveAtLastKill, combat.Controller.FightEnded);
    }

    [Fact]
    public void Without_a_boss_the_fight_ends_after_the_end_delay()
    {
        var finish = new GameObject("FinishLine");
        finish.AddComponent<Mover>();
        finish.SetActive(false);
        var spawner = Spawner(s =>
        {
            s._StartSpawnWait = 0f;
            s._EndDelay = 2f;
            s._FinishLine = finish;
        });
        var enemy = combat.Enemy(new Vector3(0f, 0f, 30f), parent: spawner.GameObject);
        combat.Frames(1);
        StartFight();
        combat.Run(0.5f);

        enemy.OnDeath();
        // 1.9 s falls just short of the 2 s end delay and the next 0.2 s passes it.
        combat.Run(1.9f);
        Assert.False(finish.ActiveSelf);
        combat.Run(0.2f);

        Assert.True(finish.ActiveSelf);
    }

    [Fact]
    public void Kills_before_the_fight_still_count()
    {
        var spawner = Spawner();
        var early = combat.Enemy(Vector3.Zero, parent: spawner.GameObject);
        combat.Enemy(new Vector3(0f, 0f, 30f), parent: spawner.GameObject);
        combat.Frames(1);

        early.OnDeath();
        // Gives the killed enemy a frame to leave the scene before the start counts those present.
        // That count is then 1, and the start must keep the earlier kill rather than reset it.
        combat.Frames(1);
        StartFight();

        Assert.Equal(1, spawner.enemiesKilled);
        Assert.Equal(1, spawner.enemiesSpawned);
    }

    [Fact]
    public void A_spawner_of_an_earlier_world_does_not_keep_the_new_fights_kills()
    {
        var old = Spawner();
        combat.Frames(1);
        Assert.Same(old, EnemyShipSpawner.Instance);

        // A plain game world, as other tests make them: it clears the flow's statics, not the fight's.
        using var next = new Corvant.Game.Tests.Flow.GameWorld();
        var spawner = next.Add<EnemyShipSpawner>("Level");
        var enemy = next.Add<EnemyShip>("Enemy", parent: spawner.GameObject);
        // One frame lets the new spawner take over Instance before the enemy dies.
        next.World.RunFrames(1, 0.02f);
        enemy.OnDeath();

        Assert.Same(spawner, EnemyShipSpawner.Instance);
        Assert.Equal(1, spawner.enemiesKilled);
        Assert.Equal(0, old.enemiesKilled);
    }
}
