/*
 * Holds the state the rest of a level shares and connects input, saving and level flow. While the
 * component is enabled, touch events and the loaded save reach its handlers. LevelManager places
 * the level and calls Setlevel, which takes over its settings; LevelStart then moves the state to
 * Gameplay and the phase to Running and raises MoveToRunway, and StartRunwayEnded raises
 * OnFightStarted. Going on or retrying ends in Restart, which loads the active scene again instead
 * of winding these fields back.
 */
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Save;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Flow;

/// <summary>The hub of one level: its state and phase, the four game-wide events, the run start,
/// the level's end (won, failed or drawn) and the move to the next level by reloading the scene.
/// The merging phase is the loadout's (MergingDragAndDrop and its neighbours), reached through the
/// forwarders in GameController.Loadout.cs.</summary>
public partial class GameController : Component
{
    private static readonly WorldStatic<GameController> instanceSlot = new();

    public static GameController? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    private static readonly WorldEvent<CustomAction> moveToRunwayListeners = new();

    /// <summary>The run starts (play pressed).</summary>
    public static event CustomAction? MoveToRunway
    {
        add => moveToRunwayListeners.Add(value);
        remove => moveToRunwayListeners.Remove(value);
    }

    private static readonly WorldEvent<CustomAction> onFightStartedListeners = new();

    /// <summary>The start runway ended and the fight objects are on.</summary>
    public static event CustomAction? OnFightStarted
    {
        add => onFightStartedListeners.Add(value);
        remove => onFightStartedListeners.Remove(value);
    }

    private static readonly WorldEvent<CustomAction> finishLineReachedListeners = new();

    /// <summary>The first finish line after the fight.</summary>
    public static event CustomAction? FinishLineReached
    {
        add => finishLineReachedListeners.Add(value);
        remove => finishLineReachedListeners.Remove(value);
    }

    private static readonly WorldEvent<CustomAction> onFightCompletedListeners = new();

    /// <summary>The level is won.</summary>
    public static event CustomAction? OnFightCompleted
    {
        add => onFightCompletedListeners.Add(value);
        remove => onFightCompletedListeners.Remove(value);
    }

    public bool deleteWeapon;
    public bool placeWeapon;
    public int weaponTier;
    public GameState _State = GameState.Idle;
    public GamePhase _GamePhase = GamePhase.Merging;
    public float _BossDestroyShakeDuration = 0.5f;
    public float _EnemyHitPlayerShake = 0.3f;
    public float _PlayerShipDestroyed = 0.5f;
    /// <summary>
    /// LevelStart sets this to zero, then adds the _DPS of each live weapon that has a
    /// DPSCalculator: weapons of 10 and 15 give 25.
    /// </summary>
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
    /// <summary>
    /// Spawning and despawning both look the pool up by this name, so changing it in mid-level
    /// would send objects back to a different pool.
    /// </summary>
    public string _3DPool = string.Empty;
    public GameObject? _DollarParticles;
    public Color _PositiveGateColor;
    public Color _NegativeGateColor;
    public UIManager? _UIManager;
    /// <summary>
    /// Setlevel copies this from the catalogue, or sets null when no catalogue is alive; LevelStart
    /// then leaves the runway speeds alone.
    /// </summary>
    public LevelDetailScript? _CurrentLevelInfo;

    protected override void OnCreated()
    {
        // The first live controller keeps the slot; one that was destroyed does not block its
        // successor.
        if (!IsAlive(Instance))
        {
            Instance = this;
        }

        // Projectiles pass through one another, while their collisions with other layers are left
        // as they were.
        World.Physics.LayerCollisions.Set(ProjectileLayer, ProjectileLayer, false);
    }

    /// <summary>
    /// Each subscription here needs its match in OnDisabled, or a disabled controller would go on
    /// receiving touches and a second enabling would handle each one twice.
    /// </summary>
    protected override void OnEnabled()
    {
        TouchManager.OnTouchDown += OnTouchDown;
        TouchManager.OnTouchDrag += OnTouchDrag;
        TouchManager.OnTouchUp += OnTouchUp;
        GameSaveHelper.OnSaveFileLoaded += OnSaveFileLoaded;
    }

    protected override void OnDisabled()
    {
        TouchManager.OnTouchDown -= OnTouchDown;
        TouchManager.OnTouchDrag -= OnTouchDrag;
        TouchManager.OnTouchUp -= OnTouchUp;
        GameSaveHelper.OnSaveFileLoaded -= OnSaveFileLoaded;
    }

    protected override void OnUpdate()
    {
        // The flag is cleared before the call, so one request runs once and a request made during
        // the call waits for the next frame. With both flags set, placing comes before deleting.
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

    /// <summary>
    /// Accepts null or a destroyed object and does nothing, so callers can pass optional scene
    /// references unchecked.
    /// </summary>
    private static void SetShown(GameObject? obj, bool shown)
    {
        if (IsAlive(obj))
        {
            obj.SetActive(shown);
        }
    }

    // Filled in by GameController.Loadout.cs.
    partial void PlaceWeaponSwitch();

    partial void DeleteWeaponSwitch();

    /// <summary>
    /// With no listeners the delegate is null and nothing happens. Listeners run in turn inside the
    /// caller, so an exception in one skips the rest and reaches the code that raised the event.
    /// </summary>
    private static void Raise(CustomAction? gameEvent) => gameEvent?.Invoke();

    internal static void RaiseMoveToRunway() => Raise(moveToRunwayListeners.Listeners);

    internal static void RaiseFightStarted() => Raise(onFightStartedListeners.Listeners);

    internal static void RaiseFinishLineReached() => Raise(finishLineReachedListeners.Listeners);

    internal static void RaiseFightCompleted() => Raise(onFightCompletedListeners.Listeners);
}
