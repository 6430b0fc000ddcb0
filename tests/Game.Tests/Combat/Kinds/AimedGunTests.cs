/*
 * Checks the enemy gun that aims at the player's airplane: leading a moving target, spreading a
 * fan, timing its volleys and holding fire. Each test places an airplane and an enemy, mounts a
 * gun on the enemy, runs the scene and then inspects the rounds that were spawned from the round
 * template. The gun fires its first volley after the start wait plus one interval, so with the
 * helper's settings a run of 1.05 s yields exactly one volley.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Kinds;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Combat.Enemies;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Kinds;

public sealed class AimedGunTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    private readonly GameObject round = TestScene.ShotTemplate("EnemyBullet");

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Mounts a gun with a single muzzle and fixed values, then lets the caller change them before
    /// a frame runs. Minimum and maximum interval are equal, so the firing times are predictable.
    /// </summary>
    private AimedGun Gun(EnemyShip enemy, Action<AimedGun>? settings = null)
    {
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(enemy.Transform, keepWorld: false);
        var gun = enemy.GameObject.AddComponent<AimedGun>();
        gun._Weapon = round;
        gun._ShootPoints.Add(muzzle);
        gun._ShootInterval = new MinMaxFloat(1f, 1f);
        gun._StartWait = 0f;
        gun.weaponSpeed = 15f;
        gun._DMG = 2f;
        settings?.Invoke(gun);
        return gun;
    }

    /// <summary>Runs frames with the airplane sliding sideways at <paramref name="speed"/>.</summary>
    private void Slide(ShipManager ship, float speed, float seconds)
    {
        const float frame = 0.02f;
        // Rounding the frame count, instead of cutting it off, keeps a float quotient that falls
        // just short of a whole number from losing a frame.
        for (var i = 0; i < (int)Math.Round(seconds / frame); i++)
        {
            // The airplane is moved before each frame by speed × frame time, so its movement from
            // frame to frame amounts to the given speed.
            ship.Transform.Position += new Vector3(speed * frame, 0f, 0f);
            combat.Frames(1, frame);
        }
    }

    private List<ShotItem> Rounds() => combat.Spawned(round).Select(r => r.GetComponent<ShotItem>()!).ToList();

    [Fact]
    public void Against_a_moving_airplane_the_round_is_sent_where_they_meet()
    {
        var ship = combat.Player(Vector3.Zero);
        Gun(combat.Enemy(new Vector3(0f, 0f, 20f)));

        Slide(ship, 6f, 1.05f);
        var shot = Assert.Single(Rounds());
        var firedAt = shot.Transform.Position;
        var fromShip = ship.Transform.Position;

        Assert.True(shot._Dir.X > 0.1f, "the round leads the airplane's slide");
        Assert.Equal(15f, shot._Speed);
        Assert.Equal(2f, shot._DMG);
        // Works out the meeting time afresh from where the round and the airplane are now, then
        // runs just that long. If the gun led correctly, both arrive at nearly the same point; the
        // tolerance of 1 unit covers the whole frames and the time already flown.
        var t = Intercept.TimeToMeet(fromShip - firedAt, new Vector3(6f, 0f, 0f), 15f);
        Slide(ship, 6f, t);
        Assert.True(Vector3.Distance(shot.Transform.Position, ship.Transform.Position) < 1f,
            $"round at {shot.Transform.Position}, airplane at {ship.Transform.Position}");
    }

    [Theory]
    [InlineData(3, 40f)]
    [InlineData(5, 60f)]
    public void A_fan_spreads_its_rounds_evenly_about_the_aim(int rounds, float arc)
    {
        combat.Player(Vector3.Zero);
        Gun(combat.Enemy(new Vector3(0f, 0f, 20f)), g =>
        {
            g._ShotsPerPoint = rounds;
            g._Arc = arc;
        });

        combat.Run(1.05f);

        // Measures each direction in degrees from straight ahead, which is −Z, where the airplane
        // lies. Three rounds over 40 degrees must give −20, 0 and 20.
        var angles = Rounds().Select(r => MathF.Atan2(r._Dir.X, -r._Dir.Z) * 180f / MathF.PI).OrderBy(a => a).ToArray();
        Assert.Equal(rounds, angles.Length);
        Assert.Equal(-arc / 2f, angles[0], 2);
        Assert.Equal(arc / 2f, angles[^1], 2);
        // A sum of zero means the rounds lie symmetrically about the aim.
        Assert.Equal(0f, angles.Sum(), 2);
    }

    [Fact]
    public void Without_aiming_the_rounds_fly_straight_ahead()
    {
        // The airplane stands 8 units to the side, so a gun that still aimed would give the round
        // a sideways direction.
        combat.Player(new Vector3(8f, 0f, 0f));
        Gun(combat.Enemy(new Vector3(0f, 0f, 20f)), g => g._AimAtPlayer = false);

        combat.Run(1.05f);

        Assert.Equal(new Vector3(0f, 0f, -1f), Assert.Single(Rounds())._Dir);
    }

    /// <summary>
    /// Each row breaks one condition for firing: 60 units away, 4 units up, or the enemy component
    /// switched off. The text names the row when the check fails.
    /// </summary>
    public static TheoryData<string, Vector3, bool> HoldFire => new()
    {
        { "out of range", new Vector3(0f, 0f, 60f), false },
        { "above play height", new Vector3(0f, 4f, 20f), false },
        { "carried (enemy switched off)", new Vector3(0f, 0f, 20f), true },
    };

    [Theory]
    [MemberData(nameof(HoldFire))]
    public void It_holds_fire_out_of_range_above_play_height_and_while_carried(string why, Vector3 at, bool carried)
    {
        combat.Player(Vector3.Zero);
        var enemy = combat.Enemy(at);
        Gun(enemy);
        // Only the enemy component is switched off, not the gun, so the gun itself has to look at
        // its enemy's state.
        enemy.Enabled = !carried;

        // 3 s is time enough for more than one volley with a 1 s interval, so an empty list is not
        // just a matter of waiting too briefly.
        combat.Run(3f);

        Assert.True(Rounds().Count == 0, why);
    }

    [Fact]
    public void The_first_volley_waits_the_start_wait_and_then_one_comes_each_interval()
    {
        combat.Player(Vector3.Zero);
        Gun(combat.Enemy(new Vector3(0f, 0f, 20f)), g => g._StartWait = 0.5f);

        // The first volley is due at 0.5 + 1 = 1.5 s: nothing at 1.4 s, one round at 1.6 s, and
        // the second after 2.5 s.
        combat.Run(1.4f);
        Assert.Empty(Rounds());
        combat.Run(0.2f);
        Assert.Single(Rounds());
        combat.Run(1f);
        Assert.Equal(2, Rounds().Count);
    }
}
