using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;

namespace Corvant.Engine.Content;

/// <summary>The engine's own components that content may name. Each engine facility adds one line here:
/// its own list's registration, or its concrete component types; the world's registry calls this when made.</summary>
public static class EngineComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);

        registry.Register<BoxVolume>();
        registry.Register<SphereVolume>();
        registry.Register<WaypointPath>();
        RenderComponents.RegisterAll(registry);
        UIComponents.RegisterAll(registry);
    }
}
