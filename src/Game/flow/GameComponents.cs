/*
 * Fills the registry with the game's component types, some registered directly here and the rest
 * through the RegisterAll of each subsystem, so one call covers them all.
 */
using Corvant.Engine.Content;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>Every game component the content files may name (the engine registers its own).</summary>
public static class GameComponents
{
    /// <summary>
    /// A new component type needs a line here or in one of the group methods called here before
    /// content can name it.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        HudComponents.RegisterAll(registry);
        LoadoutComponents.RegisterAll(registry);

        registry.Register<GameController>();
        registry.Register<LevelManager>();
        registry.Register<LevelDetailScript>();
        registry.Register<SceneLoader>();
        registry.Register<CameraShake>();
        registry.Register<GameSaveHelper>();
        ShopComponents.RegisterAll(registry);
        // Toolkit, Flight, Combat and Endgame resolve through the enclosing Corvant.Game
        // namespace, so they need no using directive.
        Toolkit.ToolkitComponents.RegisterAll(registry);
        registry.Register<Flight.Follow>();
        registry.Register<Flight.Spin>();
        registry.Register<Flight.StaticTrail>();
        registry.Register<Flight.CoinCollector>();
        registry.Register<Flight.TrailParticleEmitter>();
        Flight.RunwayComponents.RegisterAll(registry);
        Combat.EnemyComponents.RegisterAll(registry);
        Endgame.EndgameComponents.RegisterAll(registry);
    }
}
