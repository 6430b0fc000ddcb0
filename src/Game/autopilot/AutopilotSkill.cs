namespace Corvant.Game.Autopilot;

/// <summary>The kinds of player the autopilot plays as.</summary>
public enum AutopilotSkill
{
    /// <summary>Buys one weapon, presses play and never steers.</summary>
    Idle,

    /// <summary>Buys what it can, merges all, steers late and loosely, claims plainly.</summary>
    Casual,

    /// <summary>Spends well, takes the best gates, dodges, multiplies on good zones, retries after upgrading.</summary>
    Good,
}
