using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Environments;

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
        // The environment selector may come with the placed level rather than the scene.
        if (!IsAlive(_EnvManager) && IsAlive(_CurrentLevelInfo))
        {
            _EnvManager = _CurrentLevelInfo.GameObject.GetComponentInChildren<EnvManager>(includeInactive: true);
        }

        if (IsAlive(_EnvManager))
        {
            _EnvManager.SetEnv();
        }

        _State = GameState.Gameplay;
        _GamePhase = GamePhase.Running;
        var runway = _CurrentLevelInfo?._ShootingRunway;
        if (IsAlive(runway))
        {
            runway.Enabled = true;
            runway.GameObject.SetActive(true);
        }

        // The camera follows the airplane in use, whichever of the roster the restore showed.
        if (IsAlive(_CamFollow) && IsAlive(_ShipManager))
        {
            _CamFollow._Target = _ShipManager.GameObject;
        }

        if (IsAlive(_ShipManager))
        {
            _ShipManager.HideCoveredTierLabels();
        }

        RaiseMoveToRunway();
        SetShown(_SetPhaseBG, false);
        if (_CurrentLevelInfo is { } level)
        {
            if (IsAlive(runway))
            {
                runway._Speed = level._StartRunwaySpeed;
            }

            if (IsAlive(EnvironmentMover.Instance))
            {
                EnvironmentMover.Instance._Speed = level._StartRunwaySpeed;
            }
        }

        _OverallPlayerDPS = 0;
        if (IsAlive(_ShipManager))
        {
            var weapons = _ShipManager._Weapons;
            for (var i = 0; i < weapons.Count; i++)
            {
                if (IsAlive(weapons[i]) && weapons[i].GetComponent<DPSCalculator>() is { } dps)
                {
                    _OverallPlayerDPS += dps._DPS;
                }
            }

            _ShipManager.Transform.LocalScale = new Vector3(_ShipManager._PlayerShipSize);
        }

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

    /// <summary>Nothing calls it.</summary>
    public void OnShipLanded()
    {
    }

    // OnBossDestroyed, the end of the fight, is combat's FightEndHandOff.

    public void OnEndSystemMoneyAdded(int money) => moneyCollectedFromEnd = MoneyMath.Add(moneyCollectedFromEnd, money);

    /// <summary>Money bursts made ahead: a landing's posts.</summary>
    public const int MoneyBurstsAhead = 24;

    /// <summary>A money effect where a landing target stood; the target itself goes.</summary>
    public void ShowMoneyParticle(Transform posTrans)
    {
        if (IsAlive(_DollarParticles))
        {
            // Made together at the first post paid, not one at each.
            var pool = World.Pools.Get(_3DPool);
            if (pool.MadeCount(_DollarParticles) < MoneyBurstsAhead)
            {
                pool.Prewarm(_DollarParticles, MoneyBurstsAhead - pool.MadeCount(_DollarParticles));
            }

            var effect = SpawnObject(_DollarParticles);
            var at = posTrans.Position;
            effect.Transform.Position = new Vector3(at.X, _DollarParticles.Transform.Position.Y, at.Z);
            effect.SetActive(true);

            // The effect travels with the end runway.
            // A reused effect keeps the mover it was given the first time.
            var mover = effect.GetComponent<Mover>() ?? effect.AddComponent<Mover>();
            mover.Enabled = true;
            mover._Speed = IsAlive(_CurrentLevelInfo?._EndRunway) ? _CurrentLevelInfo._EndRunway._Speed : 0f;
            mover.move = true;

            // Back to the pool when the burst is over, or every paid post leaves one for the rest of the level.
            effect.GetComponent<DespawnToPool>()?.Initialize();
        }

        Destroy(posTrans.GameObject);
    }
}
