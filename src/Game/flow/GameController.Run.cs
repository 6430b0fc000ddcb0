using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

// The road of one level: set-up, the merging phase's play button, the run and its stages.
public partial class GameController
{
    /// <summary>The catalogue placed the level: take its settings.</summary>
    public void Setlevel()
    {
        _CurrentLevelInfo = IsAlive(LevelManager.Instance) ? LevelManager.Instance._CurrentLevelInfo : null;
        World.Clock.TargetFrameRate = 60;
    }

    /// <summary>The record is ready: the selected airplane is rebuilt from it shortly after.</summary>
    public void OnSaveFileLoaded()
    {
        StartRoutine(OnUpdateSelectedPlane(loadedFromFile: true, delay: 0.1f));
    }

    /// <summary>A weapon landed on a slot: on the first level it may end the placing tutorial; the play button shows.</summary>
    public void EnableStartBtn()
    {
        if (!IsAlive(_UIManager))
        {
            return;
        }

        if (IsAlive(LevelManager.Instance) && LevelManager.Instance._InternalLevel == 0)
        {
            var before = _UIManager.weaponsPlaced;
            _UIManager.weaponsPlaced++;
            if (before == 1)
            {
                _UIManager.CompleteWeaponPlaceTut();
            }
        }

        _UIManager.ShowPlayBtn();
    }

    /// <summary>Play: the run starts. Listeners of MoveToRunway run before the runway speed is set.</summary>
    public void LevelStart()
    {
        _State = GameState.Gameplay;
        _GamePhase = GamePhase.Running;
        RaiseMoveToRunway();
        SetShown(_SetPhaseBG, false);
        _OverallPlayerDPS = 0;
        SetShown(_MergeTutHand, false);
        if (IsAlive(_UIManager))
        {
            SetShown(_UIManager._WeaponPlaceTut, false);
        }
    }

    /// <summary>The airplane reached the end of the start runway: the fight objects come on and the fight starts.</summary>
    public void StartRunwayEnded()
    {
        if (_CurrentLevelInfo is not null)
        {
            var objects = _CurrentLevelInfo._ObjsToEnableInFight;
            for (var i = 0; i < objects.Count; i++)
            {
                SetShown(objects[i], true);
            }
        }

        RaiseFightStarted();
    }

    public void TakingOff()
    {
    }

    /// <summary>The first finish line after the fight.</summary>
    public void OnFinishLineReached()
    {
        RaiseFinishLineReached();
    }

    /// <summary>Nothing calls it.</summary>
    public void OnShipLanded()
    {
    }

    public void OnBossDestroyed()
    {
    }

    public void OnEndSystemMoneyAdded(int money) => moneyCollectedFromEnd += money;

    /// <summary>A money effect where a landing target stood; the target itself goes.</summary>
    public void ShowMoneyParticle(Transform posTrans)
    {
        if (IsAlive(_DollarParticles))
        {
            var effect = SpawnObject(_DollarParticles);
            var at = posTrans.Position;
            effect.Transform.Position = new Vector3(at.X, _DollarParticles.Transform.Position.Y, at.Z);
            effect.SetActive(true);
        }

        Destroy(posTrans.GameObject);
    }
}
