namespace Corvant.Engine.Content;

/// <summary>The engine's own components that content may name. Every engine facility adds its
/// concrete component types here, one line each; the world's registry calls this when it is made.</summary>
public static class EngineComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
    }
}
