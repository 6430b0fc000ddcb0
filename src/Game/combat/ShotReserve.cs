using Corvant.Engine.Core;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Combat;

/// <summary>Makes the projectiles a loadout can have in the air at once before its weapons open fire, so the
/// run does not copy templates while the gates raise the fire rate: each volley weapon's muzzles times the
/// shot's lifetime over its shortest pause at the highest fire-rate buff, three times that with the triple
/// shot. More grow the pool in batches.</summary>
public static class ShotReserve
{
    /// <summary>Copies of one projectile made ahead, at most.</summary>
    public const int MaxPerProjectile = 4096;

    // The loop waits a frame at the least.
    private const float ShortestPause = 1f / 60f;

    public static void Prewarm(List<WeaponItem> weapons)
    {
        var controller = GameController.Instance;
        if (!EngineObject.IsAlive(controller))
        {
            return;
        }

        var pool = controller.World.Pools.Get(controller._3DPool);
        for (var i = 0; i < weapons.Count; i++)
        {
            if (Shot(weapons[i]) is not { } template)
            {
                continue;
            }

            // Each projectile once, over every weapon that fires it.
            var need = 0;
            var firstFiring = true;
            for (var k = 0; k < weapons.Count; k++)
            {
                if (ReferenceEquals(Shot(weapons[k]), template))
                {
                    firstFiring &= k >= i;
                    need += InTheAir(weapons[k], template);
                }
            }

            need = Math.Min(need, MaxPerProjectile);
            if (firstFiring && pool.MadeCount(template) < need)
            {
                pool.Prewarm(template, need - pool.MadeCount(template));
            }
        }
    }

    private static GameObject? Shot(WeaponItem? weapon) =>
        EngineObject.IsAlive(weapon) && weapon.IsActiveAndEnabled && !weapon.isPersistantFire && EngineObject.IsAlive(weapon._Bullet)
            ? weapon._Bullet
            : null;

    private static int InTheAir(WeaponItem weapon, GameObject template)
    {
        var lifetime = template.GetComponent<DespawnToPool>()?._Time ?? WeaponItem.DefaultProjectileLifetime;
        var buff = EngineObject.IsAlive(BuffsManager.Instance) ? Math.Max(BuffsManager.Instance._MaxFireRateBuff, 1f) : 1f;
        var pause = Math.Max(weapon._ShootInterval.min, ShortestPause) / buff;
        var perMuzzle = EngineObject.IsAlive(BuffsManager.Instance) && BuffsManager.Instance.HasTripleShot ? 3 : 1;
        return (int)Math.Ceiling(weapon._ShootPoints.Count * perMuzzle * Math.Max(lifetime, 0f) / pause);
    }
}
