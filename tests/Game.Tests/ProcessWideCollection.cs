namespace Corvant.Game.Tests;

/// <summary>Tests that change a process-wide setting (the save key, the diagnostics switch) and so run
/// alone, after the others. Everything a world owns, its statics and events included, is its own, so the
/// other tests run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide settings";
}
