/*
 * Covers the map between component types and the names content uses for them, looked up from
 * either side, and the registrations that must be refused. Each test fills a registry of its own,
 * so no name carries over.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

public sealed class ComponentRegistryTests
{
    private sealed class Clashing : Component
    {
        /// <summary>
        /// Spelled like the entry key 'enabled', so an entry could not say which of the two it
        /// sets.
        /// </summary>
        public bool enabled = true;
    }

    [Fact]
    public void NamesAreTheClassNameOrTheOneGiven()
    {
        var registry = new ComponentRegistry();
        registry.Register<Mover>();
        registry.Register<Counter>("Tally");
        // Repeating a registration with the same type and name must not throw.
        registry.Register<Mover>();

        Assert.True(registry.TryGetType("Mover", out var mover));
        Assert.Equal(typeof(Mover), mover);
        Assert.True(registry.TryGetType("Tally", out _));
        Assert.False(registry.TryGetType("Counter", out _));
        Assert.Equal("Tally", registry.NameOf(typeof(Counter)));
        // An unregistered type gives null, not an exception.
        Assert.Null(registry.NameOf(typeof(Linker)));
    }

    [Fact]
    public void NameTakenByAnotherTypeIsRefused()
    {
        var registry = new ComponentRegistry();
        registry.Register<Mover>("Thing");
        Assert.Throws<InvalidOperationException>(() => registry.Register<Counter>("Thing"));
    }

    [Fact]
    public void FieldThatClashesWithAnEntryKeyIsRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new ComponentRegistry().Register<Clashing>());
        Assert.Contains("'enabled'", error.Message);
    }
}
