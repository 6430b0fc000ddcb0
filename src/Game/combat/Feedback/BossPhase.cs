namespace Corvant.Game.Combat.Feedback;

/// <summary>A stage of the boss's fight: once its health falls below the share, its guns fire faster and the
/// HUD names the stage.</summary>
[Serializable]
public sealed class BossPhase
{
    /// <summary>0..1 of full health.</summary>
    public float _HealthBelow = 0.5f;
    public string _Title = "ENRAGED!";
    public string _Sub = string.Empty;

    /// <summary>Pauses between volleys are multiplied by this (below 1 is faster).</summary>
    public float _IntervalScale = 0.6f;
}
