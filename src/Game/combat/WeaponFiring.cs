using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Loadout;

namespace Corvant.Game.Combat;

/// <summary>The weapon in the run: volleys of pooled projectiles, or a beam it carries.</summary>
public sealed class WeaponFiring
{
    private readonly WeaponItem weapon;

    private Routine? shooting;

    internal WeaponFiring(WeaponItem weapon) => this.weapon = weapon;

    /// <summary>True while the volley loop runs.</summary>
    public bool IsShooting => shooting is { IsDone: false };

    /// <summary>Opens fire. A weapon already firing starts its loop afresh rather than running two.</summary>
    public void StartShooting()
    {
        if (weapon.isPersistantFire)
        {
            if (EngineObject.IsAlive(weapon._Bullet) && weapon._Bullet.GetComponent<ShotItem>() is { } beam)
            {
                beam.isPersistantFire = true;
            }

            SetBulletDetails();
            return;
        }

        if (EngineObject.IsAlive(weapon._WeaponScript))
        {
            weapon._WeaponScript.StartShooting();
        }

        weapon.Volleys.PrepareFlashes();
        weapon.StopRoutine(shooting);
        shooting = weapon.StartRoutine(Shooting());
    }

    /// <summary>Halts the weapon: its loop ends, its behaviour is told, a beam goes off.</summary>
    public void StopShooting()
    {
        weapon.StopRoutine(shooting);
        shooting = null;
        if (EngineObject.IsAlive(weapon._WeaponScript))
        {
            weapon._WeaponScript.StopShooting();
        }

        if (weapon.isPersistantFire && EngineObject.IsAlive(weapon._Bullet))
        {
            weapon._Bullet.SetActive(false);
        }
    }

    /// <summary>Arms the beam with the damage of this moment and switches it on.</summary>
    public void SetBulletDetails()
    {
        if (!EngineObject.IsAlive(weapon._Bullet))
        {
            return;
        }

        if (weapon._Bullet.GetComponent<ShotItem>() is { } beam)
        {
            beam._Speed = weapon.bulletSpeed + WeaponVolley.ShipSpeed();
            beam._DMG = weapon._DMG * WeaponVolley.DamageBuff();
        }

        weapon._Bullet.SetActive(true);
        if (EngineObject.IsAlive(weapon._WeaponScript))
        {
            weapon._WeaponScript.WeaponShot();
        }
    }

    /// <summary>The volley loop: a pause, a volley, again. It always waits at least one frame, so an
    /// interval of 0 fires once a frame instead of locking the game in one.</summary>
    public IEnumerator Shooting()
    {
        while (true)
        {
            var resumeAt = weapon.Time.TimeAsDouble + NextPause();
            do
            {
                yield return null;
            }
            while (weapon.Time.TimeAsDouble < resumeAt - 1e-7);

            weapon.Volley();
        }
    }

    /// <summary>The drawn interval over the fire-rate buff. A buff of 0 or less (bounds set so) would stop
    /// the weapon for good or make the pause negative; it counts as the smallest buff instead.</summary>
    public float NextPause()
    {
        var buff = EngineObject.IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalFireRateBuff : 1f;
        if (!(buff > WeaponItem.MinFireRateBuff))
        {
            buff = WeaponItem.MinFireRateBuff;
        }

        return Math.Max(weapon._ShootInterval.random, 0f) / buff;
    }
}
