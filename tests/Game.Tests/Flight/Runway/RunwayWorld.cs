using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Tests.Flight.Runway;

/// <summary>A game world with a controller (pool "Effects", gate colours) and the runway's statics cleared
/// before and after each case.</summary>
public sealed class RunwayWorld : IDisposable
{
    public const string Pool = "Effects";

    public static readonly Color Positive = new(0.1f, 0.8f, 0.3f, 1f);
    public static readonly Color Negative = new(0.9f, 0.2f, 0.2f, 1f);

    public RunwayWorld()
    {
        Game = new GameWorld();
        Controller = Game.Add<GameController>("Controller", c =>
        {
            c._3DPool = Pool;
            c._PositiveGateColor = Positive;
            c._NegativeGateColor = Negative;
        });
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController Controller { get; }

    public T Add<T>(string name, Action<T>? settings = null, GameObject? parent = null) where T : Component, new() =>
        Game.Add(name, settings, parent);

    public BuffsManager Buffs(Action<BuffsManager>? settings = null) => Add("Buffs", settings);

    /// <summary>A player projectile template: tagged "Bullet", a small sphere volume, a shot item.</summary>
    public static GameObject BulletTemplate(Action<ShotItem>? settings = null, bool withLifetime = true, string tag = "Bullet")
    {
        var template = GameObject.CreateTemplate("Bullet");
        template.Tag = tag;
        template.Transform.LocalScale = new Vector3(0.2f);
        template.AddComponent<SphereVolume>().Radius = 0.5f;
        var shot = template.AddComponent<ShotItem>();
        settings?.Invoke(shot);
        if (withLifetime)
        {
            template.AddComponent<DespawnToPool>()._Time = 3f;
        }

        return template;
    }

    /// <summary>A live projectile from the pool, placed and flying as a weapon would send it.</summary>
    public ShotItem Shoot(GameObject template, Vector3 at, float damage, Vector3? dir = null, float speed = 0f)
    {
        var obj = Controller.SpawnObject(template);
        obj.Transform.Position = at;
        var shot = obj.GetComponent<ShotItem>()!;
        shot._DMG = damage;
        shot._Dir = dir ?? Vector3.UnitZ;
        shot._Speed = speed;
        shot.move = speed != 0f;
        obj.GetComponent<DespawnToPool>()?.Initialize();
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

    public void Run(float seconds) => Game.Run(seconds);

    public bool InPool(GameObject obj) => World.Pools.IsInPool(obj);

    public void Dispose()
    {
        Game.Dispose();
    }
}
