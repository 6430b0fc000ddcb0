/*
 * Fires a weapon's projectiles from its live shoot points, with the weapon's own figures and the
 * buffs read at that moment. Volley works out the count and spread, flashes each muzzle and calls
 * Fire per projectile, which takes an object from the controller, sets it up and switches it on.
 * PrepareFlashes can run beforehand; both reach the same flash component through MuzzleFlashes.
 * Without a live bullet or controller, neither does anything.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Combat;

/// <summary>One volley: pooled projectiles armed with the weapon's values and the buffs of the
/// moment.</summary>
public sealed class WeaponVolley
{
    private readonly WeaponItem weapon;
    private MuzzleFlash? muzzleFlash;

    internal WeaponVolley(WeaponItem weapon) => this.weapon = weapon;

    /// <summary>One projectile per muzzle, three with the triple shot, spread sideways by adding to the
    /// direction's x.</summary>
    public void Volley()
    {
        var controller = GameController.Instance;
        if (!EngineObject.IsAlive(weapon._Bullet) || !EngineObject.IsAlive(controller))
        {
            return;
        }

        var triple = EngineObject.IsAlive(BuffsManager.Instance) && BuffsManager.Instance.HasTripleShot;
        var flash = MuzzleFlashes();
        var fireRate = EngineObject.IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalFireRateBuff : 1f;
        var spread = WeaponItem.TripleSpreadPerDegree * controller._TripleShotAngle;
        for (var i = 0; i < weapon._ShootPoints.Count; i++)
        {
            var point = weapon._ShootPoints[i];
            if (!EngineObject.IsAlive(point))
            {
                continue;
            }

            // The list index names the muzzle here and in PrepareFlashes, so a dead point is
            // skipped without renumbering the rest.
            flash.Fire(i, point.Transform, fireRate);
            var f = weapon.Transform.Forward;
            // Starts one spread below the centre and the loop adds one per shot: with forward x 0
            // and spread 0.1 the three get -0.1, 0 and 0.1.
            var x = triple ? f.X - spread : f.X;
            var count = triple ? 3 : 1;
            for (var k = 0; k < count; k++)
            {
                Fire(controller, point.Transform.Position, new Vector3(x, f.Y, f.Z));
                x += spread;
            }
        }
    }

    /// <summary>Makes the muzzle flashes before the first volley (when the weapon opens fire).</summary>
    internal void PrepareFlashes()
    {
        if (!EngineObject.IsAlive(weapon._Bullet) || !EngineObject.IsAlive(GameController.Instance))
        {
            return;
        }

        var flash = MuzzleFlashes();
        for (var i = 0; i < weapon._ShootPoints.Count; i++)
        {
            if (EngineObject.IsAlive(weapon._ShootPoints[i]))
            {
                flash.Prepare(i, weapon._ShootPoints[i].Transform);
            }
        }
    }

    private void Fire(GameController controller, Vector3 at, Vector3 direction)
    {
        var projectile = controller.SpawnObject(weapon._Bullet!);
        var lifetime = projectile.GetComponent<DespawnToPool>();
        // Only a projectile without its own lifetime component gets the default time.
        if (lifetime is null)
        {
            lifetime = projectile.AddComponent<DespawnToPool>();
            lifetime._Time = WeaponItem.DefaultProjectileLifetime;
        }

        lifetime.Initialize();
        projectile.Transform.Position = at;
        if (projectile.GetComponent<ShotItem>() is { } shot)
        {
            shot.move = true;
            shot._ParticleScale = Vector3.One * weapon._ParticleScale;
            // Scaled from defaultScale rather than the current scale, so a reused projectile does
            // not grow with each shot.
            projectile.Transform.LocalScale = shot.defaultScale * weapon._BulletScaleMulti;
            shot._Dir = direction;
            shot._Speed = weapon.bulletSpeed + ShipSpeed();
            shot._DMG = weapon._DMG * DamageBuff();
        }

        if (projectile.GetComponent<ShotGlow>() is { } glow)
        {
            glow.Apply(DamageBuff());
        }

        // Switched on last, once place, direction, speed and damage are set.
        projectile.SetActive(true);
        if (EngineObject.IsAlive(weapon._WeaponScript))
        {
            // Called per projectile, so a triple shot from two muzzles calls it six times.
            weapon._WeaponScript.WeaponShot();
        }
    }

    /// <summary>The weapon's muzzle flashes, added the first time it fires.</summary>
    private MuzzleFlash MuzzleFlashes()
    {
        // A destroyed flash is replaced, by one already on the weapon if there is one.
        if (muzzleFlash is null || muzzleFlash.IsDestroyed)
        {
            muzzleFlash = weapon.GameObject.GetComponent<MuzzleFlash>() ?? weapon.GameObject.AddComponent<MuzzleFlash>();
        }

        return muzzleFlash;
    }

    /// <summary>
    /// Without a live buffs manager the factor is 1, which leaves damage as it is.
    /// </summary>
    internal static float DamageBuff() => EngineObject.IsAlive(BuffsManager.Instance) ? BuffsManager.Instance.GlobalDamageBuff : 1f;

    /// <summary>
    /// Added to the bullet's speed; 0 without a live controller and ship.
    /// </summary>
    internal static float ShipSpeed() =>
        EngineObject.IsAlive(GameController.Instance) && EngineObject.IsAlive(GameController.Instance._ShipManager)
            ? GameController.Instance._ShipManager._Speed
            : 0f;
}
