/*
 * Checks the side behaviours of weapons (a barrel's spin, a turret's missiles, a laser's line, the
 * damage-per-second figure) by adding one component to a small scene and moving time on by hand.
 * xUnit builds a new instance for each test, so each case gets its own scene, which Dispose tears
 * down. The callback passed to Add fills the fields, runway.Run lets the component act, and the
 * asserts read its state.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flight.Runway;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Weapons;

public sealed class WeaponBehaviourTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    [Fact]
    public void The_machine_gun_spins_up_to_its_speed_and_runs_down_to_a_stop()
    {
        var barrel = new GameObject("Barrel");
        var gun = runway.Add<MachineGun>("Gun", g =>
        {
            g._ShotBlaster.Add(barrel);
            g._RotatingSpeed = 100f;
            g._Accel = 500f;
            g._Deaccel = 100f;
        });

        // At 500 a second the speed of 100 is reached after 0.2 s, so 0.4 s is ample. The upper
        // bound of 110 allows one 0.02 s step of overshoot, which is worth 10.
        gun.StartShooting();
        runway.Run(0.4f);
        Assert.InRange(gun.internalRotSpeed, 100f, 110f);
        Assert.NotEqual(Quaternion.Identity, barrel.Transform.LocalRotation);

        gun.StopShooting();
        // Even from 110, losing 100 a second takes 1.1 s, so the speed must be exactly 0 here.
        runway.Run(1.2f);
        Assert.Equal(0f, gun.internalRotSpeed);
        var stopped = barrel.Transform.LocalRotation;
        runway.Run(0.2f);
        Assert.Equal(stopped, barrel.Transform.LocalRotation);
    }

    [Fact]
    public void The_missile_turret_hides_its_missiles_at_each_shot_and_shows_them_after_its_time()
    {
        var missile = new GameObject("Missile");
        var turret = runway.Add<MissileTurret>("Turret", t =>
        {
            t._DisableAfterShot.Add(missile);
            t._EnableAfterShot.Add(missile);
            t._EnableAfterTime = 0.5f;
        });

        // Shots at 0 and 0.3 s end their waits at 0.5 and 0.8 s. The checks fall at 0.54 and 0.84
        // s, and hiding the missile by hand in between proves that the second wait shows it again.
        turret.WeaponShot();
        runway.Run(0.3f);
        turret.WeaponShot();
        Assert.False(missile.ActiveSelf);
        runway.Run(0.24f);
        Assert.True(missile.ActiveSelf); // the first shot's wait ended; nothing cancels it
        missile.SetActive(false);
        runway.Run(0.3f);
        Assert.True(missile.ActiveSelf);
        Assert.Equal(0, turret.PendingReturns);
    }

    [Fact]
    public void The_laser_line_runs_between_its_points_and_follows_them()
    {
        var start = new GameObject("Start");
        var end = new GameObject("End");
        end.Transform.Position = new Vector3(0, 0, 5);
        var laser = runway.Add<Laser>("Laser", l =>
        {
            l.GameObject.AddComponent<LineRenderer>();
            l._StartPoint = start;
            l._EndPoint = end;
        });
        runway.Run(0.02f);
        Assert.Equal(2, laser._Rend!.PositionCount);
        Assert.Equal(new Vector3(0, 0, 5), laser._Rend.GetPosition(1));

        start.Transform.Position = new Vector3(1, 0, 0);
        runway.Run(0.02f);

        Assert.Equal(new Vector3(1, 0, 0), laser._Rend.GetPosition(0));
    }

    [Theory]
    [InlineData(2, 0.5f, 40f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(1, 0f, 600f)] // an interval of 0 counts as one frame at 60 per second, not infinity
    public void The_damage_per_second_is_damage_times_muzzles_over_the_drawn_interval(int muzzles, float interval, float dps)
    {
        // Equal bounds leave only one possible interval: 10 damage from 2 muzzles every 0.5 s is
        // 40, and 10 over 1/60 s is 600.
        var weapon = runway.Add<WeaponItem>("Weapon", w =>
        {
            w._DMG = 10f;
            w._ShootInterval = new MinMaxFloat(interval, interval);
            for (var i = 0; i < muzzles; i++)
            {
                w._ShootPoints.Add(new GameObject("Muzzle"));
            }
        });
        var calculator = weapon.GameObject.AddComponent<DPSCalculator>();
        runway.Run(0.02f);

        Assert.Same(weapon, calculator._Weapon);
        Assert.Equal(dps, calculator._DPS, 2);
    }
}
