namespace Corvant.Game.Autopilot;

/// <summary>How one try of a level went.</summary>
public sealed record LevelOutcome
{
    public required int Level { get; init; }

    public required bool Won { get; init; }

    /// <summary>Game seconds from the level's first frame to its result screen.</summary>
    public required double Seconds { get; init; }

    public required int Kills { get; init; }

    public required float DamageTaken { get; init; }

    /// <summary>False when the frame limit ran out before any result.</summary>
    public bool Finished { get; init; } = true;
}
