using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Bench.Simulation;

/// <summary>A fight made of the game's own content: enemies from content/templates/enemies firing their
/// rounds at the airplane, and rows of real weapons (content/templates/weapons) firing the real projectile
/// template up the fight, as many as it takes to keep the asked number of projectiles alive. Enemies hold
/// their place and cannot die, so the load stays the same from step to step; hits, impacts, health
/// counters and pooled returns all happen as in play.</summary>
public sealed class SimulationScene : IDisposable
{
    public const float StepSeconds = 1f / 60f;

    private static readonly string[] EnemyKinds = ["enemies/Enemy_Normal", "enemies/Enemy_Gunner", "enemies/Enemy_Dart", "enemies/Enemy_Armoured"];

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "corvant-sim-" + Guid.NewGuid().ToString("N"));
    private readonly List<ShotItem> shots = new();

    public SimulationScene(int projectiles, int enemies, string weaponTemplate = "weapons/MachineGun_3")
    {
        World = new World(new WorldServices { Seed = 11, Platform = PlatformKind.Desktop });
        GameBootstrap.Configure(World, ContentFolder(), new StorageOptions { DataDirectory = dataFolder });
        var library = ContentLibrary.Of(World)!;

        var controller = new GameObject("Controller").AddComponent<GameController>();
        controller._3DPool = "Pool";
        controller._OverallPlayerDPS = 40f;
        var player = new GameObject("Player");
        controller._ShipManager = player.AddComponent<ShipManager>();

        // Enemies in a block ahead of the airplane, wider than the streams, mixed kinds.
        var columns = 20;
        for (var i = 0; i < enemies; i++)
        {
            var enemy = World.Instantiate(library.Template(EnemyKinds[i % EnemyKinds.Length]));
            enemy.Transform.Position = new Vector3((i % columns - columns / 2) * 3f, 0f, 30f + i / columns * 4f);
            var ship = enemy.GetComponent<EnemyShipBase>()!;
            ship._OverrideHPMultiplier = true;
            ship._CustomHPMultiplier = 1e9f;
            ship._DistToActivate = 1000f;
            if (ship is EnemyShip flying)
            {
                flying.move = false;
            }
        }

        // Weapons in rows of ten behind the airplane, added until the projectiles in flight reach the count.
        var weapon = library.Template(weaponTemplate);
        for (var w = 0; LiveProjectiles() < projectiles && w < 4000; w++)
        {
            var gun = World.Instantiate(weapon);
            gun.Transform.Position = new Vector3((w % 10 - 5) * 1.3f, 0f, -(w / 10) * 0.5f);
            gun.GetComponent<WeaponItem>()!.StartShooting();
            if (w % 10 == 9)
            {
                World.RunFrames(120, StepSeconds);
            }
        }

        // Past the first lifetimes, so the pool hands back returned instances.
        World.RunFrames(300, StepSeconds);
        Projectiles = LiveProjectiles();
        Enemies = enemies;
    }

    public World World { get; }

    public int Projectiles { get; }

    public int Enemies { get; }

    public void Step()
    {
        World.Update(StepSeconds);
        World.EndFrame();
    }

    public int LiveProjectiles()
    {
        shots.Clear();
        World.Scenes.ActiveScene.FindComponents(shots);
        var live = 0;
        foreach (var shot in shots)
        {
            live += shot.GameObject.ActiveInHierarchy ? 1 : 0;
        }

        return live;
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Corvant.slnx")) && Directory.Exists(content))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
