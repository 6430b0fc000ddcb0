namespace Corvant.Game.Flow;

/// <summary>Where the level stands. Completed and Fail are final for the scene.</summary>
public enum GameState
{
    Idle = 0,
    Gameplay = 1,
    Completed = 2,
    Fail = 3,
}
