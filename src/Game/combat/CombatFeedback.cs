namespace Corvant.Game.Combat;

/// <summary>What happens in the fight, told to whatever shows it (flashes, numbers, shakes, the boss's
/// banner and bar). The fight's rules never depend on a listener.</summary>
public static class CombatFeedback
{
    /// <summary>An enemy (or the boss) took a hit of this much damage.</summary>
    public static event Action<EnemyShipBase, float>? EnemyHit;

    /// <summary>An enemy was shot down (not one that flew out of the fight).</summary>
    public static event Action<EnemyShipBase>? EnemyKilled;

    /// <summary>The boss came into the fight.</summary>
    public static event Action<EnemyBoss>? BossArrived;

    /// <summary>The boss began a stage of its fight.</summary>
    public static event Action<EnemyBoss, Feedback.BossPhase>? BossPhaseBegun;

    /// <summary>The boss was shot down.</summary>
    public static event Action<EnemyBoss>? BossKilled;

    /// <summary>The player's airplane was hit.</summary>
    public static event Action? PlayerHit;

    internal static void RaiseEnemyHit(EnemyShipBase enemy, float damage) => EnemyHit?.Invoke(enemy, damage);

    internal static void RaiseEnemyKilled(EnemyShipBase enemy) => EnemyKilled?.Invoke(enemy);

    internal static void RaiseBossArrived(EnemyBoss boss) => BossArrived?.Invoke(boss);

    internal static void RaiseBossPhase(EnemyBoss boss, Feedback.BossPhase phase) => BossPhaseBegun?.Invoke(boss, phase);

    internal static void RaiseBossKilled(EnemyBoss boss) => BossKilled?.Invoke(boss);

    public static void RaisePlayerHit() => PlayerHit?.Invoke();

    public static void ResetStatics()
    {
        EnemyHit = null;
        EnemyKilled = null;
        BossArrived = null;
        BossKilled = null;
        BossPhaseBegun = null;
        PlayerHit = null;
    }
}
