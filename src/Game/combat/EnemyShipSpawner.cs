using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

/// <summary>The fight of a level. On the fight's start it sets the placed enemies below it moving and counts
/// every enemy the fight must see killed; a little later it starts its power-up gate groups and watches the
/// kills, and when they are all in it wakes the boss or ends the fight.</summary>
public sealed partial class EnemyShipSpawner : Component
{
    private static readonly WorldStatic<EnemyShipSpawner> instanceSlot = new();

    public static EnemyShipSpawner? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public GameObject? _FinishLine;
    public bool useBoss;
    public EnemyBoss? _Boss;
    public bool spawning;
    public MinMaxFloat _XRange = new();
    public float _StartSpawnWait = 2f;
    public float _EndDelay = 2f;
    public float _SpawnZDist = 40f;
    public List<PowerupGroup> _PowerupGroups = new();
    public int enemiesSpawned;
    public int enemiesKilled;
    public float startFightTime = float.PositiveInfinity;

    private bool fightStarted;

    public bool Spawning
    {
        get => spawning;
        set => spawning = value;
    }

    protected override void OnCreated()
    {
        // A spawner left over from another world (a finished test's) counts as none.
        if (!IsAlive(Instance) || Instance.GameObject.World != World)
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        // A spawner switched on by the fight's own start already holds the fight's start time.
        if (!fightStarted)
        {
            startFightTime = float.PositiveInfinity;
        }
    }

    protected override void OnEnabled() => GameController.OnFightStarted += FightStarted;

    protected override void OnDisabled() => GameController.OnFightStarted -= FightStarted;

    protected override void OnUpdate()
    {
        var controller = GameController.Instance;
        if (IsAlive(controller) && controller._State == GameState.Gameplay && !spawning
            && Time.Time - startFightTime >= _StartSpawnWait)
        {
            StartSpawning();
        }
    }

    /// <summary>For scene bindings; enemies count their own kills.</summary>
    public void OnShipDestroyed() => enemiesKilled++;

    /// <summary>The controller's end of the fight calls it; there is nothing left to do here.</summary>
    public void OnBossDestroyed()
    {
    }
}
