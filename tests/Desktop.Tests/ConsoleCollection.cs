namespace Corvant.Desktop.Tests;

/// <summary>Tests that swap the process's console writers (or make a world) never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
