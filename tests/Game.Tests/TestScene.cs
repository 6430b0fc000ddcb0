using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests;

/// <summary>The one builder of code scenes for the game's tests: a fresh game world with a controller naming
/// the pool, and makers for what the cases put in it (projectiles, tagged volumes, enemies, end posts, the
/// airplane on its run). The presets (<see cref="Combat"/>, <see cref="Runway"/>, <see cref="Endgame"/>,
/// <see cref="Airplane"/>) say what stands in the scene before the controller and how their projectiles
/// behave; everything else is shared.</summary>
public sealed partial class TestScene : IDisposable
{
    public const string EffectsPool = "Effects";

    private readonly bool shotsCountDown;
    private readonly bool shotsTakeHeading;

    /// <param name="before">builds what the controller must find when it comes alive</param>
    private TestScene(string pool, Action<TestScene, GameController>? controller, bool shotsCountDown, bool shotsTakeHeading,
        Action<TestScene>? before = null)
    {
        this.shotsCountDown = shotsCountDown;
        this.shotsTakeHeading = shotsTakeHeading;
        Game = new GameWorld();
        before?.Invoke(this);
        Controller = Game.Add<GameController>("Controller", c =>
        {
            c._3DPool = pool;
            controller?.Invoke(this, c);
        });
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController Controller { get; }

    public T Add<T>(string name, Action<T>? settings = null, GameObject? parent = null) where T : Component, new() =>
        Game.Add(name, settings, parent);

    /// <summary>A projectile from the pool at <paramref name="at"/>: standing still unless given a speed; in
    /// the runway and landing presets its lifetime starts counting as a weapon's shot would.</summary>
    public ShotItem Shoot(GameObject template, Vector3 at, float damage, Vector3? dir = null, float speed = 0f)
    {
        var obj = Controller.SpawnObject(template);
        obj.Transform.Position = at;
        var shot = obj.GetComponent<ShotItem>()!;
        shot._DMG = damage;
        if (shotsTakeHeading)
        {
            shot._Dir = dir ?? Vector3.UnitZ;
            shot._Speed = speed;
        }

        shot.move = speed != 0f;
        if (shotsCountDown)
        {
            obj.GetComponent<DespawnToPool>()?.Initialize();
        }

        return shot;
    }

    /// <summary>A plain object with a box volume and a tag, for contacts.</summary>
    public GameObject Volume(string name, string tag, Vector3 at, Vector3 size)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<BoxVolume>().Size = size;
        return obj;
    }

    public bool InPool(GameObject obj) => World.Pools.IsInPool(obj);

    public void Run(float seconds) => Game.Run(seconds);

    public void Frames(int count = 1, float frame = 0.02f) => World.RunFrames(count, frame);

    public void Dispose() => Game.Dispose();

    /// <summary>A template with a shot item, a sphere volume and (unless <paramref name="lifetime"/> is null) a
    /// pool lifetime, tagged as given.</summary>
    private static GameObject Projectile(string name, string tag, float radius, float? lifetime, bool persistent, Vector3? scale = null)
    {
        var template = GameObject.CreateTemplate(name);
        template.Tag = tag;
        if (scale is { } s)
        {
            template.Transform.LocalScale = s;
        }

        template.AddComponent<SphereVolume>().Radius = radius;
        template.AddComponent<ShotItem>().isPersistantFire = persistent;
        if (lifetime is { } time)
        {
            template.AddComponent<DespawnToPool>()._Time = time;
        }

        return template;
    }
}
