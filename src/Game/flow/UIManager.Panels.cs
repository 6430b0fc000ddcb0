using Corvant.Engine.Core;
using Corvant.Engine.Input;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>The settings panel opened by the settings button.</summary>
    public GameObject? _SettingsPanel;

    /// <summary>Buttons of the merging phase (play, purchase, merge-all, unlock); they leave when the run starts.</summary>
    public GameObject? _MergingControls;

    /// <summary>The game waits while the settings are open.</summary>
    public void OpenSettings()
    {
        Time.TimeScale = 0f;
        ShowPanel(_SettingsPanel);
        World.Module<AppCommands>().IsGamePaused = true;
    }

    public void CloseSettings()
    {
        HidePanel(_SettingsPanel);
        // The pause overlay may have been open underneath; leave the game paused then.
        if (!IsPanelOpen(_PausePanel))
        {
            Time.TimeScale = 1f;
            World.Module<AppCommands>().IsGamePaused = false;
        }
    }

    /// <summary>Leaving the airplane shop rebuilds the selected airplane a moment later.</summary>
    public void OnShopExited()
    {
        if (GameController.Instance.Exists())
        {
            StartRoutine(GameController.Instance.OnUpdateSelectedPlane(false, 0.1f));
        }
    }

    private void OnRunStarted()
    {
        StopPlayPulse();
        SetShown(_MergingControls, false);
    }
}
