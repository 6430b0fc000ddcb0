/*
 * Adds five toolkit components to the given registry in one call, each by its type alone; the
 * abstract HitPulseTarget is not among them.
 */
using Corvant.Engine.Content;

namespace Corvant.Game.Toolkit;

/// <summary>The scene scripting components content files may name.</summary>
public static class ToolkitComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<UIEventsMono>();
        registry.Register<ExecuteFunctionsOnEnable>();
        registry.Register<ExecuteFunctionsOnDisable>();
        registry.Register<FunctionsLoop>();
        registry.Register<AnimateTransformFunctions>();
    }
}
