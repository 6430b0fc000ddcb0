/*
 * Turns level results, pause requests and button presses into what the HUD shows. Play, continue,
 * retry and reset go straight to the live game controller. A pause freezes the time scale, opens a
 * panel and sets the paused flag in AppCommands, and resuming undoes all three. The result methods
 * set their texts or buttons before they open a panel, and timed work is written as routines that
 * yield between steps.
 */
using System.Collections;
using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Input;
using Corvant.Engine.Routines;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    public const string DrawHeadline = "Draw!";
    public const string FailedHeadline = "Failed!";
    public const string DrawSubline = "Evenly matched!";

    public void FightStart() => Controller().LevelStart();

    public void OnLevelContinue() => Controller().GoToNextLevel();

    public void OnLevelRetry() => Controller().Restart();

    public void OnLevelReset() => Controller().Restart();

    public void OnGamePaused()
    {
        Time.TimeScale = 0f;
        ShowPanel(_PausePanel);
        World.Module<AppCommands>().IsGamePaused = true;
    }

    public void OnGameResumed()
    {
        Time.TimeScale = 1f;
        HidePanel(_PausePanel);
        HidePanel(_SettingsPanel);
        World.Module<AppCommands>().IsGamePaused = false;
    }

    /// <summary>The pause key: opens the pause overlay, or closes whichever paused screen is open.</summary>
    public void TogglePause()
    {
        // Settings are tested first because they can lie over the pause overlay: one press then
        // closes only the settings, CloseSettings keeps the game frozen, and the next press
        // resumes.
        if (IsPanelOpen(_SettingsPanel))
        {
            CloseSettings();
        }
        else if (IsPanelOpen(_PausePanel))
        {
            OnGameResumed();
        }
        else
        {
            OnGamePaused();
        }
    }

    /// <summary>The window left: pause unless a paused screen is open already.</summary>
    public void PauseIfPlaying()
    {
        // A panel still shrinking away counts as closed here, so a request in that moment pauses
        // again.
        if (!IsPanelOpen(_PausePanel) && !IsPanelOpen(_SettingsPanel))
        {
            OnGamePaused();
        }
    }

    /// <summary>Merge-all runs on the HUD's object, so stopping the airplane's routines does not cut a wave short.</summary>
    public void CombineAllWeapons()
    {
        if (ShipManager.Instance.Exists())
        {
            StartRoutine(ShipManager.Instance.CombineAllWeapons());
        }
    }

    public void ShowPlayBtn()
    {
        // A button already shown is left alone, since StartPlayPulse would snap its scale back and
        // restart the breathing on each repeated call.
        if (_PlayBtn.Exists() && !_PlayBtn.ActiveSelf)
        {
            _PlayBtn.SetActive(true);
            StartPlayPulse();
        }
    }

    public void ShowUnlockPlaneBtn()
    {
        SetShown(_WeaponAddBtn, false);
        SetShown(_UnlockPlaneBtn, true);
    }

    public void HideUnlockPlaneBtn()
    {
        SetShown(_WeaponAddBtn, true);
        SetShown(_UnlockPlaneBtn, false);
    }

    /// <summary>Score and multiplier are accepted for the callers' sake; the panel does not show them.</summary>
    public void OnLevelComplete(int score, float multiplier)
    {
        SetShown(_ContinueBtn, true);
        SetShown(_RetryBtn, false);
        ShowPanel(_LevelCompletePanel);
        SoundManager.Play("win");
    }

    /// <summary>
    /// A draw borrows the win panel, so it replaces the headline and subline; the continue and
    /// retry buttons stay as they were.
    /// </summary>
    public void OnLevelDraw()
    {
        SetVictoryText(DrawHeadline);
        SetText(_ResultSubText, DrawSubline);
        ShowPanel(_LevelCompletePanel);
    }

    public void OnLevelFailed()
    {
        SetShown(_RetryBtn, true);
        SetShown(_ContinueBtn, false);
        SetVictoryText(FailedHeadline);
        ShowPanel(_LevelFailPanel);
        SoundManager.Play("fail");
    }

    public void TurnOffAfterTime(GameObject obj) => StartRoutine(HideAfter(obj, 1f));

    public IEnumerator CountScore(int score, float multiplier)
    {
        const int steps = 50;
        // The cast drops the fraction, so the steps can fall short: score 120 at 1.5 gives 60 / 50
        // = 1 a step and counts to 170, and the text set after the loop then shows the exact 180.
        var stepSize = (int)((multiplier - 1f) * score / steps);
        var shown = score;
        yield return Wait.Seconds(0.5f);
        var pause = Wait.Seconds(0.02f);
        for (var i = 0; i < steps; i++)
        {
            shown += stepSize;
            SetScoreText("Total Score : " + shown.ToString(CultureInfo.InvariantCulture));
            yield return pause;
        }

        SetScoreText("Total Score : " + (multiplier * score).ToString(CultureInfo.InvariantCulture));
    }

    private static IEnumerator HideAfter(GameObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The object may have been destroyed during the wait; SetShown checks for that.
        SetShown(obj, false);
    }

    private static GameController Controller() =>
        GameController.Instance.Exists()
            ? GameController.Instance
            : throw new InvalidOperationException("No game controller is live in the scene.");
}
