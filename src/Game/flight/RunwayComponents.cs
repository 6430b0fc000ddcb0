using Corvant.Engine.Content;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flight.Environments;
using Corvant.Game.Flight.Pickups;

namespace Corvant.Game.Flight;

/// <summary>The runway's components (environment, gates, pickups) and the player's weapons and projectiles.</summary>
public static class RunwayComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<EnvironmentMover>();
        registry.Register<EnvManager>();
        registry.Register<FogManager>();
        registry.Register<PathManager>();
        registry.Register<Mover>();
        registry.Register<BuffsManager>();
        registry.Register<Gate>();
        registry.Register<Coin>();
        registry.Register<FollowTargetObject>();
        registry.Register<Obstacle>();
        registry.Register<ShotItem>();
        registry.Register<ShotItemBase>();
        registry.Register<DespawnToPool>();
        registry.Register<MachineGun>();
        registry.Register<MissileTurret>();
        registry.Register<CannonTurret>();
        registry.Register<Laser>();
        registry.Register<DPSCalculator>();
    }
}
