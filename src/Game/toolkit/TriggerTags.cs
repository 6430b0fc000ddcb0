namespace Corvant.Game.Toolkit;

/// <summary>The tags of the game's trigger volumes. A volume carries one tag and the reacting side
/// compares it exactly, so every side reads the same constant. Content sets them as plain text.</summary>
public static class TriggerTags
{
    /// <summary>The player's projectiles; gates, obstacles, enemies, the boss and end posts take their hits.</summary>
    public const string Bullet = "Bullet";

    /// <summary>Enemy and boss projectiles; they damage the airplane.</summary>
    public const string EnemyBullet = "EnemyBullet";

    public const string EnemyShip = "EnemyShip";

    public const string EnemyBoss = "EnemyBoss";

    public const string Obstacle = "Obstacle";

    /// <summary>The end of the start runway: the airplane takes off.</summary>
    public const string TakeOffTrigger = "TakeOffTrigger";

    /// <summary>Gates: the airplane applies their buff.</summary>
    public const string Multiplier = "Multiplier";

    public const string Hoop = "Hoop";

    public const string Magnet = "Magnet";

    /// <summary>The first starts the landing, a second wins the level.</summary>
    public const string FinishLine = "FinishLine";

    public const string EndSystemPost = "EndSystemPost";

    /// <summary>Coin pickups, caught by the airplane's coin catcher.</summary>
    public const string Coin = "Coin";

    /// <summary>A volume behind the airplane that removes enemies and counts them as killed.</summary>
    public const string EnemyDespawner = "EnemyDespawner";

    /// <summary>Volumes that end projectiles.</summary>
    public const string BulletDespawner = "BulletDespawner";

    /// <summary>Slot colliders, hit by the merging-phase ray.</summary>
    public const string Slot = "Slot";
}
