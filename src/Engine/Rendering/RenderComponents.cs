/*
 * Fills the caller's registry through one generic Register call per component type, keeping no
 * state of its own.
 */
using Corvant.Engine.Content;

namespace Corvant.Engine.Rendering;

/// <summary>The drawing components content files may name.</summary>
public static class RenderComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register<Camera>();
        registry.Register<MeshRenderer>();
        registry.Register<SpriteRenderer>();
        registry.Register<WorldText>();
        registry.Register<LineRenderer>();
        registry.Register<ParticleEffect>();
        registry.Register<Animator>();
        // Draws nothing itself; it is listed so a scene or template can define the materials its
        // mesh renderers look up by name.
        registry.Register<MaterialSet>();
    }
}
