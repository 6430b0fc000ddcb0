using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>A game world with a controller (pool "Pool", firepower 10) and the fight's statics cleared before
/// and after each case, with makers for enemies, projectiles and coins.</summary>
public sealed class CombatWorld : IDisposable
{
    public const string Pool = "Pool";
    public const float Dps = 10f;

    public CombatWorld()
    {
        Game = new GameWorld();
        Controller = Game.Add<GameController>("Controller", c =>
        {
            c._3DPool = Pool;
            c._OverallPlayerDPS = Dps;
        });
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController Controller { get; }

    public T Add<T>(string name, Action<T>? settings = null, GameObject? parent = null) where T : Component, new() =>
        Game.Add(name, settings, parent);

    /// <summary>A normal enemy with a sphere volume, tagged "EnemyShip", at <paramref name="at"/>.</summary>
    public EnemyShip Enemy(Vector3 at, Action<EnemyShip>? settings = null, GameObject? parent = null)
    {
        return Add<EnemyShip>("Enemy", e =>
        {
            e.GameObject.Tag = "EnemyShip";
            e.Transform.Position = at;
            e.GameObject.AddComponent<SphereVolume>().Radius = 1f;
            settings?.Invoke(e);
        }, parent);
    }

    /// <summary>A projectile template: a shot item with a lifetime and a small volume, tagged as given.</summary>
    public static GameObject ShotTemplate(string tag = "Bullet", bool persistent = false, float lifetime = 5f)
    {
        var template = GameObject.CreateTemplate(tag);
        template.Tag = tag;
        template.AddComponent<SphereVolume>().Radius = 0.2f;
        template.AddComponent<ShotItem>().isPersistantFire = persistent;
        template.AddComponent<DespawnToPool>()._Time = lifetime;
        return template;
    }

    /// <summary>A template with a lifetime, for coins and effects.</summary>
    public static GameObject PooledTemplate(string name, bool withLifetime = true)
    {
        var template = GameObject.CreateTemplate(name);
        if (withLifetime)
        {
            template.AddComponent<DespawnToPool>()._Time = 5f;
        }

        return template;
    }

    /// <summary>A player projectile from the pool, standing still at <paramref name="at"/>.</summary>
    public ShotItem Shoot(GameObject template, Vector3 at, float damage)
    {
        var obj = Controller.SpawnObject(template);
        obj.Transform.Position = at;
        var shot = obj.GetComponent<ShotItem>()!;
        shot._DMG = damage;
        shot.move = false;
        return shot;
    }

    /// <summary>The player's airplane, a bare ship at <paramref name="at"/>, known to the controller.</summary>
    public ShipManager Player(Vector3 at)
    {
        var ship = Add<ShipManager>("Player", s => s.Transform.Position = at);
        Controller._ShipManager = ship;
        return ship;
    }

    /// <summary>Live objects in the scene made from the pool out of <paramref name="template"/>.</summary>
    public List<GameObject> Spawned(GameObject template)
    {
        var found = new List<GameObject>();
        foreach (var root in World.Scenes.ActiveScene.Roots)
        {
            Collect(root, template.Name, found);
        }

        return found;
    }

    private void Collect(GameObject obj, string name, List<GameObject> found)
    {
        if (obj.ActiveInHierarchy && obj.Name == name && World.Pools.IsPooled(obj) && !obj.IsDestroyPending)
        {
            found.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject, name, found);
        }
    }

    public void Run(float seconds) => Game.Run(seconds);

    public void Frames(int count, float frame = 0.02f) => World.RunFrames(count, frame);

    public void Dispose()
    {
        Game.Dispose();
    }
}
