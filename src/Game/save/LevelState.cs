/*
 * Lock state kept in airplane records; an unset one is Locked.
 */
namespace Corvant.Game.Save;

public enum LevelState
{
    Locked = 0,
    Unlocked = 1,
}
