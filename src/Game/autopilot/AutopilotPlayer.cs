using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game.Combat;
using Corvant.Game.Flow;

namespace Corvant.Game.Autopilot;

/// <summary>
/// The game played headless by an autopilot, level after level, as fast as the machine runs: a world on
/// its own data folder, the autopilot's finger fed in before each frame. Used to play the levels before
/// the one a host shows, and by the balance tool.
/// </summary>
public sealed class AutopilotPlayer : IDisposable
{
    /// <summary>A level that has not ended after this many game minutes counts as unfinished.</summary>
    public const int DefaultLevelFrameLimit = 60 * 60 * 8;

    private RunPhase lastPhase = RunPhase.Loading;

    /// <summary>The save is kept in memory and written when flushed (and at the end), unless
    /// <paramref name="writeEveryChange"/> asks for the window's way of writing every change at once.</summary>
    public AutopilotPlayer(string contentFolder, string dataFolder, AutopilotSkill skill, int seed, bool writeEveryChange = false)
    {
        new AppFiles(dataFolder).EnsureFolder();
        World = new World(new WorldServices { Seed = seed, Platform = PlatformKind.Desktop });
        GameBootstrap.Configure(World, contentFolder, new StorageOptions { DataDirectory = dataFolder, KeepWritesInMemory = !writeEveryChange });
        Pilot = new Autopilot(skill, seed);
        Host = new HeadlessHost(World) { BeforeFrame = Feed };
        World.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Autopilot Pilot { get; }

    /// <summary>Called after every frame with the phase then on screen.</summary>
    public Action<RunPhase>? AfterFrame { get; set; }

    /// <summary>The level number the save record is on.</summary>
    public int CurrentLevel => Game.Save.GameSaveHelper.Instance?._SavedData._CurrentLevel ?? 1;

    /// <summary>Plays until the level on screen (or the next one to load) shows its result, then until the
    /// autopilot has pressed on and the next scene is up. The level counts from the first frame it is up in
    /// the hangar or later, so a level whose play was pressed before this call is still this call's level.</summary>
    public LevelOutcome PlayLevel(int frameLimit = DefaultLevelFrameLimit)
    {
        var level = CurrentLevel;
        var started = false;
        var startTime = 0.0;
        LevelOutcome? outcome = null;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            RunFrame();
            var phase = lastPhase;
            if (outcome is null)
            {
                // A result left on screen from before this call is not this level's.
                if (!started && phase is not (RunPhase.Loading or RunPhase.Complete or RunPhase.Fail))
                {
                    started = true;
                    level = CurrentLevel;
                }

                // The level's time runs from the press on play.
                if (started && phase != RunPhase.Merging && startTime == 0.0)
                {
                    startTime = World.Clock.TimeAsDouble;
                }

                if (phase is RunPhase.Complete or RunPhase.Fail && started)
                {
                    outcome = Read(level, phase == RunPhase.Complete, World.Clock.TimeAsDouble - startTime);
                }
            }
            else if (phase is RunPhase.Merging or RunPhase.Loading)
            {
                // Pressed on: the next try (or level) is loading.
                return outcome;
            }
        }

        return outcome ?? Read(level, won: false, World.Clock.TimeAsDouble - startTime) with { Finished = false };
    }

    public void RunFrame()
    {
        Host.RunFrame();
        lastPhase = RunPhaseReader.Read(World);
        AfterFrame?.Invoke(lastPhase);
    }

    /// <summary>Writes the save kept in memory, so the data folder holds the record as played so far.</summary>
    public void Flush() => World.Module<StorageModule>().Flush();

    public void Dispose()
    {
        Flush();
        World.Dispose();
    }

    private void Feed(World world)
    {
        var input = Pilot.Next(world);
        world.Services.Pointer.Feed(input.Position, input.Down);
    }

    private static LevelOutcome Read(int level, bool won, double seconds)
    {
        var spawner = EnemyShipSpawner.Instance;
        var ship = GameController.Instance?._ShipManager;
        return new LevelOutcome
        {
            Level = level,
            Won = won,
            Seconds = seconds,
            Kills = EngineObject.IsAlive(spawner) ? spawner.enemiesKilled : 0,
            DamageTaken = EngineObject.IsAlive(ship) ? MathF.Max(0f, ship._Health - ship._CurrentHealth) : 0f,
        };
    }
}
