using Corvant.Engine.Content;
using Corvant.Engine.Rendering;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>Every component the game's content files may name.</summary>
public static class GameComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<Camera>();
        registry.Register<MeshRenderer>();
        HudComponents.RegisterAll(registry);

        registry.Register<GameController>();
        registry.Register<LevelManager>();
        registry.Register<LevelDetailScript>();
        registry.Register<LevelFinishTimer>();
        registry.Register<SceneLoader>();
        registry.Register<CameraShake>();
        registry.Register<GameSaveHelper>();

        registry.Register<ShipManager>();
        registry.Register<AirplaneDetails>();
        registry.Register<SlotItem>();
        registry.Register<WeaponItem>();
        registry.Register<ItemUI>();
    }
}
