using Corvant.Engine.Core;

namespace Corvant.Engine.Input;

/// <summary>Commands the host passes to the game that are not pointer input (the pause key, the window
/// losing the focus). The game answers them with its own screens; when nothing listens, the host falls
/// back to its own handling.</summary>
public sealed class AppCommands : IWorldModule
{
    public event Action? PauseToggleRequested;

    /// <summary>Pause without toggling: a game already paused stays so.</summary>
    public event Action? PauseRequested;

    /// <summary>Whether the game shows its pause screen; the host pauses the music meanwhile.</summary>
    public bool IsGamePaused { get; set; }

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

    /// <summary>Asks the game to pause if it is not paused; false when no part of the game listens.</summary>
    public bool RequestPause()
    {
        if (PauseRequested is null)
        {
            return false;
        }

        PauseRequested();
        return true;
    }
}
