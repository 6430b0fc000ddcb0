namespace Corvant.Game.Autopilot;

/// <summary>How one kind of player plays. These are fixed: levels are tuned against them, never the other way.</summary>
public sealed record AutopilotSettings
{
    public required AutopilotSkill Skill { get; init; }

    /// <summary>Weapons bought per visit to the hangar (int.MaxValue: as many as money and slots allow).</summary>
    public required int WeaponsPerLevel { get; init; }

    public required bool UsesMergeAll { get; init; }

    public required bool BuysSlots { get; init; }

    public required bool BuysAirplanes { get; init; }

    public required bool Steers { get; init; }

    /// <summary>How far ahead (metres) a row of gates is before the player starts steering for it.</summary>
    public required float GateLookAhead { get; init; }

    /// <summary>Chance of going for a random gate of a row instead of the best one.</summary>
    public required float WrongGateChance { get; init; }

    /// <summary>Sideways error (metres, either way) of where the player aims.</summary>
    public required float AimNoise { get; init; }

    /// <summary>Chance of reacting to an enemy shot coming at the airplane.</summary>
    public required float DodgeChance { get; init; }

    /// <summary>Seconds ahead a shot is seen coming.</summary>
    public required float DodgeLookAhead { get; init; }

    /// <summary>Lines up behind the nearest enemy in the fight.</summary>
    public required bool ChasesEnemies { get; init; }

    /// <summary>Presses multiply only while the needle is on the richest zone.</summary>
    public required bool MultipliesOnBestZone { get; init; }

    /// <summary>Tries of a failed level after the first, in a campaign.</summary>
    public required int RetriesPerLevel { get; init; }

    /// <summary>Frames between two presses in the menus (a player's reaction).</summary>
    public required int ThinkFrames { get; init; }

    public static AutopilotSettings Idle { get; } = new()
    {
        Skill = AutopilotSkill.Idle,
        WeaponsPerLevel = 1,
        UsesMergeAll = false,
        BuysSlots = false,
        BuysAirplanes = false,
        Steers = false,
        GateLookAhead = 0f,
        WrongGateChance = 0f,
        AimNoise = 0f,
        DodgeChance = 0f,
        DodgeLookAhead = 0f,
        ChasesEnemies = false,
        MultipliesOnBestZone = false,
        RetriesPerLevel = 0,
        ThinkFrames = 40,
    };

    public static AutopilotSettings Casual { get; } = new()
    {
        Skill = AutopilotSkill.Casual,
        WeaponsPerLevel = int.MaxValue,
        UsesMergeAll = true,
        BuysSlots = false,
        BuysAirplanes = false,
        Steers = true,
        GateLookAhead = 14f,
        WrongGateChance = 0.3f,
        AimNoise = 0.8f,
        DodgeChance = 0.35f,
        DodgeLookAhead = 0.6f,
        ChasesEnemies = false,
        MultipliesOnBestZone = false,
        RetriesPerLevel = 2,
        ThinkFrames = 24,
    };

    public static AutopilotSettings Good { get; } = new()
    {
        Skill = AutopilotSkill.Good,
        WeaponsPerLevel = int.MaxValue,
        UsesMergeAll = true,
        BuysSlots = true,
        BuysAirplanes = true,
        Steers = true,
        GateLookAhead = 40f,
        WrongGateChance = 0f,
        AimNoise = 0.15f,
        DodgeChance = 0.9f,
        DodgeLookAhead = 1f,
        ChasesEnemies = true,
        MultipliesOnBestZone = true,
        RetriesPerLevel = 5,
        ThinkFrames = 12,
    };

    public static AutopilotSettings For(AutopilotSkill skill) => skill switch
    {
        AutopilotSkill.Idle => Idle,
        AutopilotSkill.Casual => Casual,
        _ => Good,
    };

    /// <summary>"idle", "casual" or "good" (any case); null for anything else.</summary>
    public static AutopilotSkill? Parse(string name) => name.ToLowerInvariant() switch
    {
        "idle" => AutopilotSkill.Idle,
        "casual" => AutopilotSkill.Casual,
        "good" => AutopilotSkill.Good,
        _ => null,
    };
}
