/*
 * Checks the boss in a small combat scene: the rhythm of its gun groups, its flight over several
 * paths, and its death. Boss and Guns build the subject, then a test advances the scene by frames
 * or seconds and reads positions, health or the live objects spawned from a template. Time moves
 * only through those calls, so the shot counts and positions follow from the seconds run. The
 * scene belongs to the test instance and is disposed after it.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class BossTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    /// <summary>
    /// A lifetime of 60 seconds outlasts the longest run in these tests, so shots still in the
    /// scene can be counted as shots fired.
    /// </summary>
    private readonly GameObject shotA = TestScene.ShotTemplate("ShotA", lifetime: 60f);
    private readonly GameObject shotB = TestScene.ShotTemplate("ShotB", lifetime: 60f);

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// The caller's settings are applied last, so they can add to or override the defaults given
    /// here.
    /// </summary>
    private EnemyBoss Boss(Vector3 at, Action<EnemyBoss>? settings = null) => combat.Add<EnemyBoss>("Boss", b =>
    {
        b.GameObject.Tag = "EnemyBoss";
        b.Transform.Position = at;
        b.GameObject.AddComponent<Corvant.Engine.Physics.SphereVolume>().Radius = 2f;
        b._EnemyTier = EnemyTier.Boss;
        settings?.Invoke(b);
    });

    /// <summary>
    /// Both ends of the shoot interval are the same number, which leaves no spread and makes the
    /// firing times predictable. The muzzle sits at its parent's origin because its local position
    /// is kept when it is attached.
    /// </summary>
    private EnemyBoss.Shooting Guns(GameObject weapon, float startWait, float interval, Transform muzzleParent)
    {
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(muzzleParent, keepWorld: false);
        return new EnemyBoss.Shooting
        {
            _Weapon = weapon,
            _StartWait = startWait,
            _ShootInterval = new MinMaxFloat(interval, interval),
            _ShootPoints = { muzzle },
            _DMG = 2f,
            weaponSpeed = 10f,
            _Speed = 5f,
        };
    }

    [Fact]
    public void Each_gun_group_fires_on_its_own_rhythm()
    {
        Boss(Vector3.Zero, b =>
        {
            b._ShootingGroups.Add(Guns(shotA, 0f, 2f, b.Transform));
            b._ShootingGroups.Add(Guns(shotB, 1f, 2f, b.Transform));
        });

        // The extra tenth of a second takes the run just past 6, so the fourth shot of group A is
        // included.
        combat.Run(6.1f);

        // A: 0, 2, 4, 6; B: 1, 4.
        Assert.Equal(4, combat.Spawned(shotA).Count);
        // The start wait counts in every round, not just the first: B fires at 1, then 2 + 1
        // seconds later at 4, and would next fire at 7, after the run has ended. A wait paid only
        // once would give three shots, at 1, 3 and 5.
        Assert.Equal(2, combat.Spawned(shotB).Count);
        var item = combat.Spawned(shotA)[0].GetComponent<ShotItem>()!;
        // The shot's speed is the sum of the group's two speeds, 10 + 5.
        Assert.Equal(15f, item._Speed);
        Assert.Equal(2f, item._DMG);
        Assert.Equal(new Vector3(0f, 0f, -1f), item._Dir);
    }

    /// <summary>
    /// One pass of this group fires at 0 and 2 seconds, which makes two shots in 2.1 seconds. The
    /// boss is already running when the fight start sets its groups going again, so four are
    /// expected.
    /// </summary>
    [Fact]
    public void A_boss_already_active_at_the_fight_start_runs_each_group_twice()
    {
        var spawner = combat.Add<EnemyShipSpawner>("Level");
        var boss = Boss(Vector3.Zero, b => b._ShootingGroups.Add(Guns(shotA, 0f, 2f, b.Transform)));
        boss.Transform.SetParent(spawner.Transform, keepWorld: true);
        // This frame must come before the fight start, since it lets the boss begin firing by
        // itself first.
        combat.Frames(1);

        combat.Controller.StartRunwayEnded();
        combat.Run(2.1f);

        Assert.Equal(4, combat.Spawned(shotA).Count);
    }

    /// <summary>
    /// At height 3 the boss stays silent for 2 seconds, though its interval is half a second. Once
    /// lowered to 0 it fires a single shot, so the rounds it held back are not made up.
    /// </summary>
    [Fact]
    public void A_boss_above_the_play_height_holds_fire()
    {
        var boss = Boss(new Vector3(0f, 3f, 0f), b => b._ShootingGroups.Add(Guns(shotA, 0f, 0.5f, b.Transform)));
        combat.Run(2f);
        Assert.Empty(combat.Spawned(shotA));

        boss.Transform.Position = Vector3.Zero;
        combat.Frames(2);

        Assert.Single(combat.Spawned(shotA));
    }

    [Fact]
    public void The_boss_approaches_then_flies_its_legs_in_order()
    {
        // The legs start at different x positions, so the final x tells which leg the boss is on.
        // The first leg is flown once and the second has a loop count of -1, which keeps it going
        // to the end of the test.
        var first = combat.Add<WaypointPath>("Leg1", p => p.Waypoints.AddRange(new[] { new Vector3(0f, 0f, 30f), new Vector3(5f, 0f, 30f) }));
        var second = combat.Add<WaypointPath>("Leg2", p => p.Waypoints.AddRange(new[] { new Vector3(-5f, 0f, 30f), new Vector3(-5f, 0f, 20f) }));
        var boss = Boss(new Vector3(0f, 0f, 40f), b =>
        {
            b.usingPath = true;
            b._Dir = new Vector3(0f, 0f, -1f);
            b._Speed = 10f;
            b._Paths.Add(new EnemyBoss.PathDetails { _Path = first, _PathDuration = 1f, _Loops = 1, closedPath = false, _PathEase = Ease.Linear });
            b._Paths.Add(new EnemyBoss.PathDetails { _Path = second, _PathDuration = 1f, _Loops = -1, closedPath = false, _PathEase = Ease.Linear });
        });

        combat.Run(0.9f);
        Assert.False(boss.pathActivated);
        // The approach is straight flight: 40 - 10 * 0.9 = 31, still short of the first waypoint
        // at 30. A further 0.2 seconds carries it over that line and the path takes control.
        Assert.Equal(31f, boss.Transform.Position.Z, 1);
        combat.Run(0.2f);
        Assert.True(boss.pathActivated);
        combat.Run(1.5f);

        // The index counts from zero, so 1 is the second leg. The first leg ends about 2 seconds
        // in and the run lasts 2.6. Both waypoints of the second leg have x = -5, so the x check
        // holds wherever the boss is along it.
        Assert.Equal(1, boss.currentPath);
        Assert.Equal(-5f, boss.Transform.Position.X, 3);
    }

    [Fact]
    public void Hits_wear_the_boss_down_and_its_death_scatters_the_coins_and_ends_the_fight()
    {
        var coin = TestScene.PooledTemplate("Coin");
        var finish = new GameObject("FinishLine");
        // The finish line starts switched off, so finding it active at the end shows that the
        // boss's death turned it on.
        finish.SetActive(false);
        combat.Add<EnemyShipSpawner>("Level", s => s._FinishLine = finish);
        var shake = combat.Add<Corvant.Game.Flow.CameraShake>("Shake");
        combat.Controller._CamShake = shake;
        var boss = Boss(new Vector3(4f, 1f, 10f), b =>
        {
            b._Currency = coin;
            b._CoinsToDrop = 5;
            b._MoneyAreaRadius = 2f;
        });
        combat.Frames(1);
        // Boss health is six times the scene's firepower of 10.
        Assert.Equal(60f, boss._CurrentHealth);
        var bullet = TestScene.ShotTemplate();

        var first = combat.Shoot(bullet, boss.Transform.Position, 20f);
        combat.Frames(1);
        Assert.Equal(40f, boss._CurrentHealth);
        // Used up by the hit: it neither flies on nor hits again on the next frame.
        Assert.False(first.GameObject.ActiveInHierarchy);
        combat.Frames(1);
        Assert.Equal(40f, boss._CurrentHealth);
        combat.Shoot(bullet, boss.Transform.Position, 100f);
        combat.Frames(1);
        Assert.True(boss.isDead);
        // The shot of 100 exceeds the 40 left, and health stops at zero instead of going negative.
        Assert.Equal(0f, boss._CurrentHealth);
        combat.Run(0.2f);

        var coins = combat.Spawned(coin);
        Assert.Equal(5, coins.Count);
        Assert.All(coins, c =>
        {
            // Coins land within the area radius of 2 around the boss at x = 4 and z = 10, and one
            // unit above its height of 1.
            Assert.InRange(c.Transform.Position.X, 2f, 6f);
            Assert.InRange(c.Transform.Position.Z, 8f, 12f);
            Assert.Equal(2f, c.Transform.Position.Y, 3);
        });
        Assert.False(boss.GameObject.Exists());
        Assert.True(finish.ActiveSelf);
        // The boss's death does not add to the spawner's count of killed enemies.
        Assert.Equal(0, EnemyShipSpawner.Instance!.enemiesKilled);
    }
}
