using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

// The weapon in the run: volleys of pooled projectiles, or a beam it carries.
public sealed partial class WeaponItem
{
    /// <summary>One frame at 60 per second: the quickest a weapon fires, whatever its interval.</summary>
    public const float ShortestInterval = 1f / 60f;

    /// <summary>Sideways spread per degree of the controller's triple-shot angle.</summary>
    public const float TripleSpreadPerDegree = 0.009f;

    /// <summary>The smallest fire-rate buff a pause is divided by.</summary>
    public const float MinFireRateBuff = 0.01f;

    /// <summary>Lifetime given to a projectile whose template has none.</summary>
    public const float DefaultProjectileLifetime = 10f;

    /// <summary>Pause before each volley, drawn uniformly, then divided by the fire-rate buff.</summary>
    public MinMaxFloat _ShootInterval = new();

    private Routine? shooting;

    /// <summary>True while the volley loop runs.</summary>
    public bool IsShooting => shooting is { IsDone: false };

    /// <summary>Opens fire. A weapon already firing starts its loop afresh rather than running two.</summary>
    public void StartShooting()
    {
        if (isPersistantFire)
        {
            if (IsAlive(_Bullet) && _Bullet.GetComponent<ShotItem>() is { } beam)
            {
                beam.isPersistantFire = true;
            }

            SetBulletDetails();
            return;
        }

        if (IsAlive(_WeaponScript))
        {
            _WeaponScript.StartShooting();
        }

        StopRoutine(shooting);
        shooting = StartRoutine(Shooting());
    }

    /// <summary>Halts the weapon: its loop ends, its behaviour is told, a beam goes off.</summary>
    public void StopShooting()
    {
        StopRoutine(shooting);
        shooting = null;
        if (IsAlive(_WeaponScript))
        {
            _WeaponScript.StopShooting();
        }

        if (isPersistantFire && IsAlive(_Bullet))
        {
            _Bullet.SetActive(false);
        }
    }

    /// <summary>Arms the beam with the damage of this moment and switches it on.</summary>
    public void SetBulletDetails()
    {
        if (!IsAlive(_Bullet))
        {
            return;
        }

        if (_Bullet.GetComponent<ShotItem>() is { } beam)
        {
            beam._Speed = bulletSpeed + ShipSpeed();
            beam._DMG = _DMG * DamageBuff();
        }

        _Bullet.SetActive(true);
        if (IsAlive(_WeaponScript))
        {
            _WeaponScript.WeaponShot();
        }
    }

    /// <summary>The volley loop: a pause, a volley, again. It always waits at least one frame, so an
    /// interval of 0 fires once a frame instead of locking the game in one.</summary>
    public IEnumerator Shooting()
    {
        while (true)
        {
            var resumeAt = Time.TimeAsDouble + NextPause();
            do
            {
                yield return null;
            }
            while (Time.TimeAsDouble < resumeAt - 1e-7);

            Volley();
        }
    }

    /// <summary>The drawn interval over the fire-rate buff. A buff of 0 or less (bounds set so) would stop
    /// the weapon for good or make the pause negative; it counts as the smallest buff instead.</summary>
    public float NextPause()
    {
        var buff = IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalFireRateBuff : 1f;
        if (!(buff > MinFireRateBuff))
        {
            buff = MinFireRateBuff;
        }

        return Math.Max(_ShootInterval.random, 0f) / buff;
    }
}
