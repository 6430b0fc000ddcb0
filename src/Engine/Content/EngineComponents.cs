using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;

namespace Corvant.Engine.Content;

/// <summary>The engine's own components that content may name. Every engine facility adds its
/// concrete component types here, one line each; the world's registry calls this when it is made.</summary>
public static class EngineComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);

        // Physics
        registry.Register<BoxVolume>();
        registry.Register<SphereVolume>();

        // Rendering
        registry.Register<Camera>();
        registry.Register<MeshRenderer>();
        registry.Register<SpriteRenderer>();
        registry.Register<LineRenderer>();
        registry.Register<WorldText>();
        registry.Register<ParticleEffect>();
        registry.Register<Animator>();
        registry.Register<MaterialSet>();

        // Tweening
        registry.Register<WaypointPath>();

        // UI
        registry.Register<Canvas>();
        registry.Register<UIRect>();
        registry.Register<UIImage>();
        registry.Register<UIModel>();
        registry.Register<UIText>();
        registry.Register<UIButton>();
    }
}
