using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Routines;
using Corvant.Game.Flight;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

// How a level ends: won, failed or drawn. A level ends once: only a run under way can be won or lost.
public partial class GameController
{
    public void OnLevelComplete(int score, float multiplier, float startWait)
    {
        if (_State != GameState.Gameplay)
        {
            return;
        }

        RaiseFightCompleted();
        DisableMovers(includeInactive: false);
        _State = GameState.Completed;
        if (IsAlive(GameSaveHelper.Instance))
        {
            GameSaveHelper.Instance.SaveData();
        }

        StartRoutine(ShowLevelCompleteUI(score, multiplier, startWait));
    }

    private IEnumerator ShowLevelCompleteUI(int score, float multiplier, float startWait)
    {
        // The start wait and the half second run as one wait, so a start wait of 0 costs no extra frame.
        yield return Wait.Seconds(Math.Max(startWait, 0f) + 0.5f);
        SetShown(_LevelFinishParticles, true);
        if (VibrationOn())
        {
            Util.Vibrate(HapticKind.Success);
        }

        yield return Wait.Seconds(1f);
        if (IsAlive(_UIManager))
        {
            _UIManager.OnLevelComplete(score, multiplier);
        }
    }

    /// <summary>Started as a routine by the airplane; its first step runs at once.</summary>
    public IEnumerator OnLevelFail(float wait)
    {
        if (_State != GameState.Gameplay)
        {
            yield break;
        }

        _State = GameState.Fail;
        if (VibrationOn())
        {
            Util.Vibrate(HapticKind.Failure);
        }

        yield return Wait.Seconds(wait);
        if (IsAlive(_UIManager))
        {
            _UIManager.OnLevelFailed();
        }
    }

    public IEnumerator OnLevelDraw()
    {
        _State = GameState.Completed;
        yield return Wait.Seconds(0.5f);
        if (IsAlive(_UIManager))
        {
            _UIManager.OnLevelDraw();
        }
    }

    /// <summary>No state check: the explosion and the shake happen even after a win.</summary>
    public void OnPlayerShipDestroyed(Vector3 pos)
    {
        if (IsAlive(_PlayerShipDestroeyedParticles))
        {
            var effect = SpawnObject(_PlayerShipDestroeyedParticles);
            effect.Transform.Position = pos;
            effect.SetActive(true);
        }

        ShakeCamera(_PlayerShipDestroyed);
        DisableMovers(includeInactive: true);
        if (IsAlive(EnvironmentMover.Instance))
        {
            EnvironmentMover.Instance.move = false;
        }
    }

    private static bool VibrationOn() => IsAlive(SoundManager.Instance) && SoundManager.Instance._Vibration;
}
