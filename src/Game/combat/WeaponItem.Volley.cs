/*
 * Launches one volley of a weapon's projectiles. The Shooting loop calls Volley after each pause;
 * it walks the muzzles, plays each one's flash and hands every round to Fire, which takes a
 * projectile from the controller, arms it and switches it on. Damage buff and ship speed are read
 * at launch and written into the shot. Without a live buffs manager the buffs count as 1 and there
 * is no triple shot.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// One volley: pooled projectiles armed with the weapon's values and the buffs of the moment.
public sealed partial class WeaponItem
{
    private MuzzleFlash? muzzleFlash;

    /// <summary>One projectile per muzzle, three with the triple shot, spread sideways by adding to the
    /// direction's x.</summary>
    public void Volley()
    {
        var controller = GameController.Instance;
        if (!IsAlive(_Bullet) || !IsAlive(controller))
        {
            return;
        }

        var triple = IsAlive(BuffsManager.Instance) && BuffsManager.Instance.HasTripleShot;
        var flash = MuzzleFlashes();
        var fireRate = IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalFireRateBuff : 1f;
        var spread = TripleSpreadPerDegree * controller._TripleShotAngle;
        for (var i = 0; i < _ShootPoints.Count; i++)
        {
            var point = _ShootPoints[i];
            if (!IsAlive(point))
            {
                continue;
            }

            // The index is the muzzle's place in _ShootPoints, so a skipped dead muzzle does not
            // shift the others.
            flash.Fire(i, point.Transform, fireRate);
            var f = Transform.Forward;
            // Starts at the left round and steps right: an angle of 10 gives a spread of 0.09, so
            // a forward x of 0 yields -0.09, 0 and 0.09. The direction is not normalised again, so
            // outer rounds fly slightly faster.
            var x = triple ? f.X - spread : f.X;
            var count = triple ? 3 : 1;
            for (var k = 0; k < count; k++)
            {
                Fire(controller, point.Transform.Position, new Vector3(x, f.Y, f.Z));
                x += spread;
            }
        }
    }

    private void Fire(GameController controller, Vector3 at, Vector3 direction)
    {
        var projectile = controller.SpawnObject(_Bullet!);
        var lifetime = projectile.GetComponent<DespawnToPool>();
        if (lifetime is null)
        {
            lifetime = projectile.AddComponent<DespawnToPool>();
            lifetime._Time = DefaultProjectileLifetime;
        }

        lifetime.Initialize();
        projectile.Transform.Position = at;
        if (projectile.GetComponent<ShotItem>() is { } shot)
        {
            shot.move = true;
            shot._ParticleScale = Vector3.One * _ParticleScale;
            // Scaled from the stored default, not the current scale, so a reused projectile does
            // not grow with each launch.
            projectile.Transform.LocalScale = shot.defaultScale * _BulletScaleMulti;
            shot._Dir = direction;
            shot._Speed = bulletSpeed + ShipSpeed();
            shot._DMG = _DMG * DamageBuff();
        }

        if (projectile.GetComponent<ShotGlow>() is { } glow)
        {
            glow.Apply(DamageBuff());
        }

        // Switched on last, once position, direction and damage are set.
        projectile.SetActive(true);
        if (IsAlive(_WeaponScript))
        {
            // Told once per projectile: two muzzles with the triple shot make six calls.
            _WeaponScript.WeaponShot();
        }
    }

    /// <summary>The weapon's muzzle flashes, added the first time it fires.</summary>
    private MuzzleFlash MuzzleFlashes()
    {
        if (muzzleFlash is null || muzzleFlash.IsDestroyed)
        {
            muzzleFlash = GameObject.GetComponent<MuzzleFlash>() ?? GameObject.AddComponent<MuzzleFlash>();
        }

        return muzzleFlash;
    }

    private static float DamageBuff() => IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalDamageBuff : 1f;

    private static float ShipSpeed() =>
        IsAlive(GameController.Instance) && IsAlive(GameController.Instance._ShipManager)
            ? GameController.Instance._ShipManager._Speed
            : 0f;
}
