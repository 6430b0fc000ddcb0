using Corvant.Game.Autopilot;

namespace Corvant.Desktop.Hosting;

/// <summary>What the command line asked of the host.</summary>
public sealed record HostOptions
{
    /// <summary>Where saves and settings go; null keeps the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames of the run (a headless prelude does not count); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>The kind of player the autopilot plays as; null: the person at the mouse plays.</summary>
    public AutopilotSkill? Autoplay { get; init; }

    /// <summary>Open this level, the ones before it played headless first.</summary>
    public int? Level { get; init; }

    /// <summary>Start <see cref="Level"/> on a new record instead of what the levels before it earned.</summary>
    public bool Fresh { get; init; }

    /// <summary>Folder for a picture at each change of phase.</summary>
    public string? Shots { get; init; }

    /// <summary>No window: the same frame loop, as fast as the machine runs.</summary>
    public bool Headless { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    /// <summary>The run ends with its final line on the console.</summary>
    public bool PrintsFinalLine => Autoplay is not null || Record is not null || Replay is not null;
}
