using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests;

// The fight: pool "Pool", firepower 10, projectiles that stand where they are put until they hit.
public sealed partial class TestScene
{
    public const string CombatPool = "Pool";
    public const float CombatDps = 10f;

    public static TestScene Combat() =>
        new(CombatPool, (_, c) => c._OverallPlayerDPS = CombatDps, shotsCountDown: false, shotsTakeHeading: false);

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
    public static GameObject ShotTemplate(string tag = "Bullet", bool persistent = false, float lifetime = 5f) =>
        Projectile(tag, tag, 0.2f, lifetime, persistent);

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
}
