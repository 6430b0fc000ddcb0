namespace Corvant.Game.Autopilot;

/// <summary>What part of a level is on screen, as a player would name it.</summary>
public enum RunPhase
{
    /// <summary>No level is up yet (the loading screen, a scene being loaded).</summary>
    Loading,
    Merging,
    Runway,
    Fight,
    Boss,
    Landing,
    Complete,
    Fail,
}
