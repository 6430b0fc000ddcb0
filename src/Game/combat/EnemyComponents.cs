using Corvant.Engine.Content;
using Corvant.Game.Combat.Formations;

namespace Corvant.Game.Combat;

/// <summary>The fight's components the enemy and level templates name.</summary>
public static class EnemyComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<EnemyShip>();
        registry.Register<EnemyBoss>();
        registry.Register<EnemyShipSpawner>();
        registry.Register<EnemyGroup>();
        registry.Register<PathEnemyGenerator>();
        registry.Register<FollowPath>();
    }
}
