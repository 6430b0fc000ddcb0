using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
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
    }

    protected override void OnDisabled()
    {
    }

    protected override void OnUpdate()
    {
    }

    public void Setlevel()
    {
    }

    public void OnSaveFileLoaded()
    {
    }

    public void EnableStartBtn()
    {
    }

    public void LevelStart()
    {
    }

    public void StartRunwayEnded()
    {
    }

    public void TakingOff()
    {
    }

    public void OnFinishLineReached()
    {
    }

    public void OnShipLanded()
    {
    }

    public void OnBossDestroyed()
    {
    }

    public void OnEndSystemMoneyAdded(int money) => moneyCollectedFromEnd += money;

    public void ShowMoneyParticle(Transform posTrans)
    {
    }

    public void OnLevelComplete(int score, float multiplier, float startWait)
    {
    }

    public void OnPlayerShipDestroyed(Vector3 pos)
    {
    }

    public IEnumerator OnLevelFail(float wait)
    {
        yield break;
    }

    public IEnumerator OnLevelDraw()
    {
        yield break;
    }

    public void GoToNextLevel()
    {
    }

    public void Restart()
    {
    }

    public void OnLevelReset() => Restart();

    public void OnLevelRetry() => Restart();

    public void PauseGame()
    {
    }

    public void ResumeGame()
    {
    }

    public void ShakeCamera(float duration)
    {
    }

    public void BossDestroyShake()
    {
    }

    public void OnShipHitByEnemy()
    {
    }

    public GameObject SpawnObject(GameObject obj) => throw new NotImplementedException();

    public void DespawnObject(GameObject obj)
    {
    }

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
