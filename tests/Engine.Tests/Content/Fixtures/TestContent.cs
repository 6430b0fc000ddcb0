using Corvant.Engine.Content;

namespace Corvant.Engine.Tests.Content.Fixtures;

public static class TestContent
{
    /// <summary>Registers the test components in the world's registry and mounts the folder.</summary>
    public static ContentLibrary Mount(World world, string folder)
    {
        var registry = world.Module<ComponentRegistry>();
        registry.Register<Mover>();
        registry.Register<Linker>();
        registry.Register<Counter>();
        registry.Register<StartCalls>();
        registry.Register<TriggerCounter>();
        return ContentLibrary.Mount(world, folder);
    }
}
