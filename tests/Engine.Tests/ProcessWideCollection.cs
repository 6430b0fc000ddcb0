namespace Corvant.Engine.Tests;

/// <summary>Tests that change a process-wide setting (the default tween ease) and so run alone, after the
/// others. A world is current per flow of control, so tests that make worlds run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide settings";
}
