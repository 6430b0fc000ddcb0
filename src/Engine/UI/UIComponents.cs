/*
 * Registers the canvas, rectangle, image, text and button component types with the given registry,
 * throwing on a null registry before any is added.
 */
using Corvant.Engine.Content;

namespace Corvant.Engine.UI;

/// <summary>The screen-control components content files may name.</summary>
public static class UIComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register<Canvas>();
        registry.Register<UIRect>();
        registry.Register<UIImage>();
        registry.Register<UIText>();
        registry.Register<UIButton>();
    }
}
