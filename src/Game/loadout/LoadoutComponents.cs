/*
 * Fills the registry the caller passes in, one generic call per component type, and keeps no state
 * of its own.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Loadout;

/// <summary>The components the weapon, airplane and loadout templates name.</summary>
public static class LoadoutComponents
{
    /// <summary>
    /// A new component that these templates name needs its own call here, unless other code
    /// registers it.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<MeshRenderer>();
        registry.Register<WorldText>();
        registry.Register<BoxVolume>();
        registry.Register<ShipManager>();
        registry.Register<AirplaneDetails>();
        registry.Register<SlotItem>();
        registry.Register<WeaponItem>();
        registry.Register<WeaponItemBase>();
        registry.Register<ItemUI>();
        registry.Register<MergeBurst>();
    }
}
