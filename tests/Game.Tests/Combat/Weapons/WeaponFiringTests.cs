/*
 * Drives a WeaponItem through its firing cycle: volley timing, spread, arming of projectiles,
 * beams, muzzle flashes and calls to attached behaviours. The Weapon helper builds one with the
 * muzzles and interval a test asks for. The test then calls Volley directly when timing does not
 * matter, or StartShooting followed by runway.Run, which moves time on in 0.02 s frames. Results
 * are mostly read through FlyingShots, which searches the active scene for launched projectiles.
 * Tests that need buffs add them before the weapon is built.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flight.Runway;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Weapons;

public sealed class WeaponFiringTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();
    /// <summary>
    /// Reused by FlyingShots for each search and cleared there; callers get a separate list, so a
    /// later search does not change an earlier result.
    /// </summary>
    private readonly List<ShotItem> scratch = new();

    public void Dispose() => runway.Dispose();

    [Fact]
    public void Volleys_come_every_drawn_interval_over_the_fire_rate_buff_the_first_one_pause_after_the_start()
    {
        runway.AddBuffs(b => b._GlobalFireRateBuff = 1.25f);
        var weapon = Weapon(muzzles: 1, interval: 0.5f);

        // The pause is 0.5 / 1.25 = 0.4 s, so volleys fall at 0.4 and 0.8 s; the checks stand at
        // 0.38, 0.42 and 0.82 s.
        weapon.StartShooting();
        runway.Run(0.38f);
        Assert.Equal(0, Flying());
        runway.Run(0.04f);
        Assert.Equal(1, Flying());
        runway.Run(0.4f);
        Assert.Equal(2, Flying());
        Assert.True(weapon.IsShooting);
    }

    /// <summary>
    /// Each row holds how often the triple shot is acquired and the expected x directions in
    /// ascending order. Two acquisitions give three shots a muzzle, so two muzzles give six, and
    /// each of the offsets -0.135, 0 and 0.135 appears twice.
    /// </summary>
    public static TheoryData<int, float[]> SpreadCases => new()
    {
        // Without the triple shot each muzzle fires one shot straight ahead.
        { 0, new[] { 0f, 0f } },
        { 2, new[] { -0.135f, -0.135f, 0f, 0f, 0.135f, 0.135f } },
    };

    [Theory]
    [MemberData(nameof(SpreadCases))]
    public void Two_muzzles_fire_straight_ahead_or_with_the_triple_shot_six_spread_by_adding_to_x(int tripleBuffs, float[] expected)
    {
        var buffs = runway.AddBuffs();
        for (var i = 0; i < tripleBuffs; i++)
        {
            buffs.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
        }

        var weapon = Weapon(muzzles: 2, interval: 0.1f);

        weapon.Volley();

        var shots = FlyingShots();
        Assert.Equal(expected.Length, shots.Count);
        // Sorted because the order in which the scene yields the shots is not part of the rule,
        // and rounded to absorb float error.
        var xs = shots.Select(s => MathF.Round(s._Dir.X, 3)).Order().ToArray();
        Assert.Equal(expected, xs);
        // z stays 1 because the offset is added without normalising; a unit-length direction with
        // the same slant would have a z of about 0.991.
        Assert.All(shots, s => Assert.Equal(1f, s._Dir.Z, 4));
    }

    [Fact]
    public void Each_projectile_is_armed_from_the_weapon_and_the_buffs_of_its_own_shot()
    {
        var buffs = runway.AddBuffs();
        var weapon = Weapon(muzzles: 1, interval: 0.5f, w =>
        {
            w._DMG = 10f;
            w.bulletSpeed = 12f;
            w._ParticleScale = 2f;
            w._BulletScaleMulti = 1.5f;
        });
        weapon.StartShooting();
        runway.Run(0.52f);
        var first = FlyingShots().Single();

        // Raised between the shots at 0.5 s and 1 s. The first projectile is already in flight and
        // keeps its 10; the second is armed with 10 × 1.5 = 15.
        buffs.GlobalDamageBuff = 1.5f;
        runway.Run(0.5f);

        var second = FlyingShots().Single(s => s != first);
        Assert.Equal(10f, first._DMG);
        Assert.Equal(15f, second._DMG);
        Assert.Equal(12f, second._Speed);
        Assert.Equal(new Vector3(2f), second._ParticleScale);
        // The template's scale of 0.2, set in the Weapon helper, times the multiplier of 1.5.
        Assert.Equal(new Vector3(0.3f), second.Transform.LocalScale);
        Assert.True(second.move);
        Assert.True(first.Transform.Position.Z > second.Transform.Position.Z);
    }

    [Fact]
    public void A_weapon_halted_and_started_again_waits_a_full_pause()
    {
        var weapon = Weapon(muzzles: 1, interval: 0.5f);
        weapon.StartShooting();
        runway.Run(0.4f);

        weapon.StopShooting();
        runway.Run(0.3f);
        Assert.Equal(0, Flying());
        weapon.StartShooting();
        // A pause that resumed with its last 0.1 s would have fired by now. A full one ends 0.5 s
        // after the restart, between the checks at 0.46 and 0.52 s.
        runway.Run(0.46f);
        Assert.Equal(0, Flying());
        runway.Run(0.06f);
        Assert.Equal(1, Flying());
    }

    [Fact]
    public void Starting_twice_runs_one_loop_and_an_interval_of_0_fires_once_a_frame()
    {
        var weapon = Weapon(muzzles: 1, interval: 0f);

        weapon.StartShooting();
        weapon.StartShooting();
        // Five frames of 0.02 s give five shots; a second loop would add shots of its own.
        runway.Run(0.1f);

        Assert.Equal(5, Flying());
    }

    [Fact]
    public void Each_muzzle_flashes_briefly_at_a_volley_bigger_and_whiter_with_the_fire_rate_buff_and_on_the_same_flashes()
    {
        var buffs = runway.AddBuffs();
        buffs.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
        var weapon = Weapon(muzzles: 2, interval: 0.5f);

        weapon.Volley();
        var flash = weapon.GameObject.GetComponent<MuzzleFlash>()!;
        // The triple shot is active, yet flashes are counted per muzzle and not per projectile.
        Assert.Equal(2, flash.FlashCount);
        Assert.True(flash.IsLit(0) && flash.IsLit(1));
        var plain = flash.FlashAt(0)!;
        Assert.Same(weapon._ShootPoints[0].Transform, plain.Transform.Parent);
        // Size and colour are read out now because the second volley lights this same flash object
        // again and overwrites them.
        var plainSize = plain.Transform.LocalScale.X;
        var plainColor = plain.Color;
        runway.Run(flash._FlashTime + 0.04f);
        Assert.False(flash.IsLit(0) || flash.IsLit(1));

        buffs._GlobalFireRateBuff = 2.5f;
        weapon.Volley();
        Assert.Equal(2, flash.FlashCount);
        Assert.Same(plain, flash.FlashAt(0));
        Assert.True(flash.IsLit(0));
        Assert.True(plain.Transform.LocalScale.X > plainSize * 1.3f);
        Assert.True(plain.Color.B > plainColor.B);

        // No frame has run since the second volley, so the flash must go dark through these calls
        // and not because its time ran out.
        weapon.StopShooting();
        weapon.GameObject.SetActive(false);
        Assert.False(flash.IsLit(0));
    }

    [Fact]
    public void A_projectile_template_without_a_lifetime_gets_one_of_10_s()
    {
        // The callback runs last in the helper, so this bullet replaces the default one.
        var weapon = Weapon(muzzles: 1, interval: 0.5f, w => w._Bullet = TestScene.RunwayBullet(withLifetime: false));

        weapon.Volley();

        var shot = FlyingShots().Single();
        var lifetime = shot.GameObject.GetComponent<DespawnToPool>()!;
        Assert.Equal(10f, lifetime._Time);
        Assert.True(lifetime.IsCounting);
    }

    [Fact]
    public void A_beam_weapon_switches_its_armed_beam_on_and_off()
    {
        var beamObject = new GameObject("Beam");
        var beam = beamObject.AddComponent<ShotItem>();
        beamObject.SetActive(false);
        runway.AddBuffs(b => b._GlobalDamageBuff = 2f);
        var weapon = Weapon(muzzles: 0, interval: 0.5f, w =>
        {
            w.isPersistantFire = true;
            w._Bullet = beamObject;
            w._DMG = 7f;
            w.bulletSpeed = 3f;
        });

        // No frame runs in this test: the beam must be armed, with 7 × 2 = 14 damage, and switched
        // on inside StartShooting itself, then switched off inside StopShooting.
        weapon.StartShooting();
        Assert.True(beamObject.ActiveSelf);
        Assert.True(beam.isPersistantFire);
        Assert.Equal((14f, 3f), (beam._DMG, beam._Speed));

        weapon.StopShooting();
        Assert.False(beamObject.ActiveSelf);
    }

    [Fact]
    public void Behaviours_hear_start_stop_and_every_projectile()
    {
        var weapon = Weapon(muzzles: 2, interval: 0.2f);
        var gun = weapon.GameObject.AddComponent<MachineGun>();
        var turret = weapon.GameObject.AddComponent<MissileTurret>();
        weapon._WeaponScript = gun;

        weapon.StartShooting();
        Assert.True(gun._Shooting);
        weapon.StopShooting();
        Assert.False(gun._Shooting);

        weapon._WeaponScript = turret;
        weapon.Volley();
        // One volley from two muzzles reports two shots, and each opens a pending return of its
        // own.
        Assert.Equal(2, turret.PendingReturns);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0f, 50f)] // bounds that let the buff reach 0 slow the weapon down, never stop it for good
    [InlineData(-1f, 50f)]
    public void The_pause_is_the_interval_over_the_fire_rate_buff(float buff, float pause)
    {
        runway.AddBuffs(b => b._GlobalFireRateBuff = buff);
        var weapon = Weapon(muzzles: 1, interval: 0.5f);

        // The results for 0 and -1 match a buff held at 0.01: 0.5 / 0.01 = 50 s.
        Assert.Equal(pause, weapon.NextPause(), 3);
    }

    [Fact]
    public void With_no_muzzles_the_weapon_keeps_pausing_and_never_fires()
    {
        var weapon = Weapon(muzzles: 0, interval: 0.1f);

        weapon.StartShooting();
        runway.Run(0.5f);

        Assert.Equal(0, Flying());
        Assert.True(weapon.IsShooting);
    }

    private int Flying() => FlyingShots().Count;

    private List<ShotItem> FlyingShots()
    {
        scratch.Clear();
        runway.World.Scenes.ActiveScene.FindComponents(scratch);
        // Requiring move as well as an active object leaves out projectiles that rest in a pool or
        // were never launched.
        return scratch.Where(s => s.IsActiveAndEnabled && s.move).ToList();
    }

    /// <summary>
    /// Equal interval bounds take away the random draw, so tests can rely on exact times. Muzzles
    /// sit at x = i - 0.5, which puts two of them at -0.5 and 0.5. The extra setup comes last and
    /// can override anything set before it.
    /// </summary>
    private WeaponItem Weapon(int muzzles, float interval, Action<WeaponItem>? more = null)
    {
        var bullet = TestScene.RunwayBullet(s => s.GameObject.Transform.LocalScale = new Vector3(0.2f));
        return runway.Add<WeaponItem>("Weapon", w =>
        {
            w._Bullet = bullet;
            w._ShootInterval = new MinMaxFloat(interval, interval);
            for (var i = 0; i < muzzles; i++)
            {
                var muzzle = new GameObject($"Muzzle{i}");
                muzzle.Transform.SetParent(w.Transform, keepWorld: false);
                muzzle.Transform.LocalPosition = new Vector3(i - 0.5f, 0, 0.5f);
                w._ShootPoints.Add(muzzle);
            }

            more?.Invoke(w);
        });
    }
}
