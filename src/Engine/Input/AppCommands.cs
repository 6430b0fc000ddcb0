using Corvant.Engine.Core;

namespace Corvant.Engine.Input;

/// <summary>Commands the host passes to the game that are not pointer input (the pause key). The game
/// answers them with its own screens; when nothing listens, the host falls back to its own handling.</summary>
public sealed class AppCommands : IWorldModule
{
    public event Action? PauseToggleRequested;

    public void Attach(World world)
    {
    }

    /// <summary>Asks the game to pause or resume; false when no part of the game listens.</summary>
    public bool RequestPauseToggle()
    {
        if (PauseToggleRequested is null)
        {
            return false;
        }

        PauseToggleRequested();
        return true;
    }
}
