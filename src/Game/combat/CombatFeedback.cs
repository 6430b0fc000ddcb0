using Corvant.Engine;

namespace Corvant.Game.Combat;

/// <summary>What happens in the fight, told to whatever shows it (flashes, numbers, shakes, the boss's
/// banner and bar). The fight's rules never depend on a listener.</summary>
public static class CombatFeedback
{
    private static readonly WorldEvent<Action<EnemyShipBase, float>> enemyHitListeners = new();

    /// <summary>An enemy (or the boss) took a hit of this much damage.</summary>
    public static event Action<EnemyShipBase, float>? EnemyHit
    {
        add => enemyHitListeners.Add(value);
        remove => enemyHitListeners.Remove(value);
    }

    private static readonly WorldEvent<Action<EnemyShipBase>> enemyKilledListeners = new();

    /// <summary>An enemy was shot down (not one that flew out of the fight).</summary>
    public static event Action<EnemyShipBase>? EnemyKilled
    {
        add => enemyKilledListeners.Add(value);
        remove => enemyKilledListeners.Remove(value);
    }

    private static readonly WorldEvent<Action<EnemyBoss>> bossArrivedListeners = new();

    /// <summary>The boss came into the fight.</summary>
    public static event Action<EnemyBoss>? BossArrived
    {
        add => bossArrivedListeners.Add(value);
        remove => bossArrivedListeners.Remove(value);
    }

    private static readonly WorldEvent<Action<EnemyBoss, Feedback.BossPhase>> bossPhaseBegunListeners = new();

    /// <summary>The boss began a stage of its fight.</summary>
    public static event Action<EnemyBoss, Feedback.BossPhase>? BossPhaseBegun
    {
        add => bossPhaseBegunListeners.Add(value);
        remove => bossPhaseBegunListeners.Remove(value);
    }

    private static readonly WorldEvent<Action<EnemyBoss>> bossKilledListeners = new();

    /// <summary>The boss was shot down.</summary>
    public static event Action<EnemyBoss>? BossKilled
    {
        add => bossKilledListeners.Add(value);
        remove => bossKilledListeners.Remove(value);
    }

    private static readonly WorldEvent<Action> playerHitListeners = new();

    /// <summary>The player's airplane was hit.</summary>
    public static event Action? PlayerHit
    {
        add => playerHitListeners.Add(value);
        remove => playerHitListeners.Remove(value);
    }

    internal static void RaiseEnemyHit(EnemyShipBase enemy, float damage) => enemyHitListeners.Listeners?.Invoke(enemy, damage);

    internal static void RaiseEnemyKilled(EnemyShipBase enemy) => enemyKilledListeners.Listeners?.Invoke(enemy);

    internal static void RaiseBossArrived(EnemyBoss boss) => bossArrivedListeners.Listeners?.Invoke(boss);

    internal static void RaiseBossPhase(EnemyBoss boss, Feedback.BossPhase phase) => bossPhaseBegunListeners.Listeners?.Invoke(boss, phase);

    internal static void RaiseBossKilled(EnemyBoss boss) => bossKilledListeners.Listeners?.Invoke(boss);

    public static void RaisePlayerHit() => playerHitListeners.Listeners?.Invoke();
}
