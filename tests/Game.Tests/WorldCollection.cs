namespace Corvant.Game.Tests;

/// <summary>Tests that make a world share the process-wide current world and the game's statics,
/// so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
