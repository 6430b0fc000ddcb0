using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Save;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Flow;

/// <summary>The hub of one level: its state and phase, the four game-wide events, the run start,
/// the level's end (won, failed or drawn) and the move to the next level by reloading the scene.
/// Merging-phase handlers live in the loadout's part of this class.</summary>
public partial class GameController : Component
{
    public static GameController? Instance;

    /// <summary>The run starts (play pressed).</summary>
    public static event CustomAction? MoveToRunway;

    /// <summary>The start runway ended and the fight objects are on.</summary>
    public static event CustomAction? OnFightStarted;

    /// <summary>The first finish line after the fight.</summary>
    public static event CustomAction? FinishLineReached;

    /// <summary>The level is won.</summary>
    public static event CustomAction? OnFightCompleted;

    public bool deleteWeapon;
    public bool placeWeapon;
    public int weaponTier;
    public GameState _State = GameState.Idle;
    public GamePhase _GamePhase = GamePhase.Merging;
    public float _BossDestroyShakeDuration = 0.5f;
    public float _EnemyHitPlayerShake = 0.3f;
    public float _PlayerShipDestroyed = 0.5f;
    public float _OverallPlayerDPS;
    public float _NormalEnemyHPScaling = 1f;
    public float _EliteEnemyHPScaling = 3f;
    public float _BossEnemyHPScaling = 6f;
    public int moneyCollectedFromEnd;
    public GameObject? _PlayerShipDestroeyedParticles;
    public float _ShipTakeOffTime = 1f;
    public float _ShipLandingTime = 1f;
    public float _TripleShotAngle = 15f;
    public CameraShake? _CamShake;
    public GameObject? _LevelFinishParticles;
    public GameObject? _SetPhaseBG;
    public float _MergeTutMoveTime = 1f;
    public GameObject? _MergeTutHand;
    public string _3DPool = string.Empty;
    public GameObject? _DollarParticles;
    public Color _PositiveGateColor;
    public Color _NegativeGateColor;
    public UIManager? _UIManager;
    public LevelDetailScript? _CurrentLevelInfo;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnEnabled()
    {
        GameSaveHelper.OnSaveFileLoaded += OnSaveFileLoaded;
    }

    protected override void OnDisabled()
    {
        GameSaveHelper.OnSaveFileLoaded -= OnSaveFileLoaded;
    }

    protected override void OnUpdate()
    {
        if (placeWeapon)
        {
            placeWeapon = false;
            PlaceWeaponSwitch();
        }

        if (deleteWeapon)
        {
            deleteWeapon = false;
            DeleteWeaponSwitch();
        }
    }

    /// <summary>The catalogue placed the level: take its settings.</summary>
    public void Setlevel()
    {
        _CurrentLevelInfo = IsAlive(LevelManager.Instance) ? LevelManager.Instance._CurrentLevelInfo : null;
        World.Clock.TargetFrameRate = 60;
    }

    /// <summary>The record is ready: the selected airplane is rebuilt from it shortly after.</summary>
    public void OnSaveFileLoaded()
    {
        StartSelectedPlaneRestore();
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

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (IsAlive(obj))
        {
            obj.SetActive(shown);
        }
    }

    // Filled in by the loadout's part of the controller.
    partial void PlaceWeaponSwitch();

    partial void DeleteWeaponSwitch();

    partial void StartSelectedPlaneRestore();

    private static void Raise(CustomAction? gameEvent) => gameEvent?.Invoke();

    internal static void RaiseMoveToRunway() => Raise(MoveToRunway);

    internal static void RaiseFightStarted() => Raise(OnFightStarted);

    internal static void RaiseFinishLineReached() => Raise(FinishLineReached);

    internal static void RaiseFightCompleted() => Raise(OnFightCompleted);

    internal static void ResetStatics()
    {
        Instance = null;
        MoveToRunway = null;
        OnFightStarted = null;
        FinishLineReached = null;
        OnFightCompleted = null;
    }
}
