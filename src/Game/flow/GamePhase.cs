/*
 * Separates merging from the run; LevelStart switches Merging to Running.
 */
namespace Corvant.Game.Flow;

public enum GamePhase
{
    Merging = 0,
    Running = 1,
}
