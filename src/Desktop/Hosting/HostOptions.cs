namespace Corvant.Desktop.Hosting;

/// <summary>What the command line asked of the host.</summary>
public sealed record HostOptions
{
    /// <summary>Where saves and settings go; null keeps the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }
}
