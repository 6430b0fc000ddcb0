using Corvant.Engine.Timing;

namespace Corvant.Desktop.Hosting;

/// <summary>Esc pauses by freezing game time and resumes with the time scale the game had before,
/// so a game that ran in slow motion comes back in slow motion.</summary>
public sealed class HostPause
{
    private float scaleBeforePause = 1f;

    public bool IsPaused { get; private set; }

    public void Toggle(GameClock clock)
    {
        if (IsPaused)
        {
            clock.TimeScale = scaleBeforePause;
            IsPaused = false;
        }
        else
        {
            scaleBeforePause = clock.TimeScale;
            clock.TimeScale = 0f;
            IsPaused = true;
        }
    }
}
