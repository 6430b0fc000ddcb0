namespace Corvant.Engine.Tests;

/// <summary>Tests that make a world share one process-wide current world, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
