/*
 * Passes the runway's component types to the given registry in one call, from the environment and
 * its movers to gates, coins and obstacles, and keeps no state of its own.
 */
using Corvant.Engine.Content;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flight.Environments;
using Corvant.Game.Flight.Pickups;

namespace Corvant.Game.Flight;

/// <summary>The runway's components: environment, gates, pickups.</summary>
public static class RunwayComponents
{
    /// <summary>
    /// A component type added to the runway needs its own line here to be registered along with the
    /// others.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<EnvironmentMover>();
        registry.Register<EnvManager>();
        registry.Register<FogManager>();
        registry.Register<PathManager>();
        registry.Register<Mover>();
        registry.Register<BuffsManager>();
        registry.Register<BuffBadge>();
        registry.Register<Gate>();
        registry.Register<GateLook>();
        registry.Register<Coin>();
        registry.Register<FollowTargetObject>();
        registry.Register<Obstacle>();
    }
}
