/*
 * Enters the fight's component types in the registry it is given, one call per type, so that
 * templates can refer to them. It keeps no state and only passes the types on.
 */
using Corvant.Engine.Content;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Combat.Formations;
using Corvant.Game.Combat.Kinds;
using Corvant.Game.Combat.Weapons;

namespace Corvant.Game.Combat;

/// <summary>The fight's components the weapon, projectile, enemy and level templates name.</summary>
public static class EnemyComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<EnemyShip>();
        // One entry covers the whole partial class. Its nested PathDetails and Shooting are plain
        // data rather than components, so they have no entry.
        registry.Register<EnemyBoss>();
        registry.Register<EnemyShipSpawner>();
        registry.Register<EnemyGroup>();
        registry.Register<PathEnemyGenerator>();
        registry.Register<FollowPath>();
        registry.Register<ShotItem>();
        registry.Register<ShotItemBase>();
        registry.Register<DespawnToPool>();
        registry.Register<MachineGun>();
        registry.Register<MissileTurret>();
        registry.Register<CannonTurret>();
        registry.Register<Laser>();
        registry.Register<DPSCalculator>();
        registry.Register<AimedGun>();
        registry.Register<Rammer>();
        registry.Register<HitFlash>();
        registry.Register<DamageNumbers>();
        registry.Register<FightFeedback>();
        registry.Register<BossHud>();
        registry.Register<BossPhases>();
        registry.Register<ShotGlow>();
    }
}
