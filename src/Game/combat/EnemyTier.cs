namespace Corvant.Game.Combat;

/// <summary>How tough an enemy is: picks the health scaling of the game controller.</summary>
public enum EnemyTier
{
    Normal = 0,
    Elite = 1,
    Boss = 2,
}
