/*
 * Runs a small combat scene for measured stretches of time and judges enemy fire by the clones
 * spawned from one shot template. Shooter builds the enemy in each test with a fixed pause, an
 * activation distance and two shoot points; tests adjust it through a callback, add a player,
 * advance the scene, then read the shooting flag and the shots. xUnit constructs the class anew
 * for each test case, so scene and template are not shared between cases, and Dispose ends the
 * scene.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class EnemyShootingTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    private readonly GameObject enemyShot = TestScene.ShotTemplate("EnemyBullet");

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// The callback runs last, so a test can override anything set here. The two points sit one
    /// unit either side of the enemy, which lets a test tell their shots apart by X.
    /// </summary>
    private EnemyShip Shooter(Vector3 at, bool canShoot = true, Action<EnemyShip>? more = null)
    {
        return combat.Enemy(at, e =>
        {
            e.canShoot = canShoot;
            e._Weapon = enemyShot;
            // Equal bounds leave no random spread, so tests can assert exact firing times.
            e._ShootInterval = new MinMaxFloat(0.5f, 0.5f);
            e._DistToActivate = 20f;
            var left = new GameObject("Left");
            left.Transform.SetParent(e.Transform, keepWorld: false);
            left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
            var right = new GameObject("Right");
            right.Transform.SetParent(e.Transform, keepWorld: false);
            right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            e._ShootPoints.Add(left);
            e._ShootPoints.Add(right);
            more?.Invoke(e);
        });
    }

    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(4f, 16f)] // the enemy's own speed is added to its shots'
    public void Near_the_airplane_a_shooter_fires_one_projectile_per_point_after_each_pause(float enemySpeed, float shotSpeed)
    {
        combat.Player(Vector3.Zero);
        Shooter(new Vector3(0f, 0f, 10f), more: e =>
        {
            e._Dir = new Vector3(0f, 0f, -1f);
            e._Speed = enemySpeed;
            e.weaponSpeed = 12f;
            e._DMG = 3f;
        });

        // 0.46 s stops just short of the 0.5 s pause and the next 0.1 s passes it, so the first
        // volley is pinned between the two checks.
        combat.Run(0.46f);
        Assert.Empty(combat.Spawned(enemyShot));
        combat.Run(0.1f);
        var shots = combat.Spawned(enemyShot);

        Assert.Equal(2, shots.Count);
        Assert.Equal(new[] { -1f, 1f }, shots.Select(s => s.Transform.Position.X).OrderBy(x => x).ToArray());
        Assert.All(shots, s =>
        {
            var item = s.GetComponent<ShotItem>()!;
            Assert.True(item.move);
            Assert.Equal(new Vector3(0f, 0f, -1f), item._Dir);
            Assert.Equal(shotSpeed, item._Speed);
            Assert.Equal(3f, item._DMG);
        });
        // About 1.06 s have now passed: beyond the second pause at 1.0 s but before a third at 1.5
        // s, giving two volleys of two shots.
        combat.Run(0.5f);
        Assert.Equal(4, combat.Spawned(enemyShot).Count);
    }

    /// <summary>
    /// The player stands at the origin, so the enemy's Z is the distance. Exactly 20 equals
    /// _DistToActivate and must count as within it.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(20f, true)]
    public void Shooting_starts_only_within_the_distance(float distance, bool shooting)
    {
        combat.Player(Vector3.Zero);
        var enemy = Shooter(new Vector3(0f, 0f, distance));

        combat.Frames(2);

        Assert.Equal(shooting, enemy.isShooting);
    }

    [Fact]
    public void An_enemy_that_cannot_shoot_marks_itself_shooting_but_fires_nothing()
    {
        combat.Player(Vector3.Zero);
        var enemy = Shooter(new Vector3(0f, 0f, 5f), canShoot: false);

        // Two seconds span four pauses, long enough for a shooter to have fired several times.
        combat.Run(2f);

        Assert.True(enemy.IsShooting);
        Assert.Empty(combat.Spawned(enemyShot));
    }

    [Fact]
    public void Above_the_play_height_it_holds_fire_and_the_pause_starts_once_it_is_down()
    {
        combat.Player(Vector3.Zero);
        // Height 3 is too high to fire and 0.5 is low enough. Had the pause been running during
        // the first two seconds, a volley would follow the descent at once; the empty check 0.46 s
        // later rules that out.
        var enemy = Shooter(new Vector3(0f, 3f, 5f));
        combat.Run(2f);
        Assert.True(enemy.isShooting);
        Assert.Empty(combat.Spawned(enemyShot));

        enemy.Transform.Position = new Vector3(0f, 0.5f, 5f);
        combat.Run(0.46f);
        Assert.Empty(combat.Spawned(enemyShot));
        combat.Run(0.1f);

        Assert.Equal(2, combat.Spawned(enemyShot).Count);
    }

    [Fact]
    public void A_static_enemy_parked_before_the_airplane_came_near_never_starts()
    {
        var enemy = Shooter(new Vector3(0f, 0f, 40f), more: e =>
        {
            e.isStatic = true;
            e._StaticZPos = 30f;
            e.move = true;
            e._Dir = new Vector3(0f, 0f, -1f);
            e._Speed = 50f;
        });
        // From Z 40 to 30 at speed 50 takes 0.2 s, so the enemy has parked by now. The position is
        // checked as an upper bound because the last step may carry it past 30.
        combat.Run(0.5f);
        Assert.False(enemy.move);
        Assert.True(enemy.Transform.Position.Z <= 30f);

        // The player appears only after parking and about 5 units away, well inside the 20 unit
        // range, so distance cannot be what keeps the enemy quiet.
        combat.Player(new Vector3(0f, 0f, 25f));
        combat.Run(2f);

        Assert.False(enemy.isShooting);
        Assert.Empty(combat.Spawned(enemyShot));
    }
}
