using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Endgame;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Endgame;

/// <summary>A fresh game world with a controller (pool "Effects"), and helpers that build posts, tiles and
/// rows the way the content does: settings first, then the objects come alive.</summary>
public sealed class EndgameWorld : IDisposable
{
    public const string Pool = "Effects";

    public EndgameWorld()
    {
        Game = new GameWorld();
        Controller = Game.Add<GameController>("Controller", c => c._3DPool = Pool);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController Controller { get; }

    /// <summary>A post with its labels and coloured body, not yet alive.</summary>
    public static GameObject PostObject(string name = "Post")
    {
        var post = new GameObject(name) { Tag = "EndSystemPost" };
        post.SetActive(false);
        post.AddComponent<BoxVolume>().Size = new Vector3(1.5f, 3f, 1.5f);
        var item = post.AddComponent<EndSystemItem>();
        item._NumTxt = Child(post, "Count").AddComponent<WorldText>();
        item._WinningAmountTxt = Child(post, "Money").AddComponent<WorldText>();
        item._Cylinder = Child(post, "Body").AddComponent<MeshRenderer>();
        return post;
    }

    /// <summary>A live post standing at the origin.</summary>
    public EndSystemItem Post(float required, int money, Action<EndSystemItem>? settings = null)
    {
        var post = PostObject();
        var item = post.GetComponent<EndSystemItem>()!;
        item._ReqNum = required;
        item._WinningAmount = money;
        settings?.Invoke(item);
        post.SetActive(true);
        return item;
    }

    /// <summary>A tile with a sprite top, a requirement and a multiplier label, and its posts.</summary>
    public static GameObject TileObject(string name, int posts = 1, bool withBonusTile = true)
    {
        var tile = new GameObject(name);
        tile.SetActive(false);
        Child(tile, "Top").AddComponent<SpriteRenderer>();
        if (withBonusTile)
        {
            var bonus = tile.AddComponent<BonusTile>();
            bonus._Text = Child(tile, "Requirement").AddComponent<WorldText>();
            bonus._MultiplierText = Child(tile, "Multiplier").AddComponent<WorldText>();
        }

        for (var i = 0; i < posts; i++)
        {
            var post = PostObject("Post" + i);
            post.Transform.SetParent(tile.Transform, keepWorld: false);
            post.SetActive(true);
        }

        return tile;
    }

    /// <summary>A live row of <paramref name="tiles"/> tiles under one parent.</summary>
    public TileChilds Row(int tiles, Action<TileChilds>? settings = null, Func<int, GameObject>? tile = null)
    {
        var row = new GameObject("Row");
        row.SetActive(false);
        for (var i = 0; i < tiles; i++)
        {
            var t = tile?.Invoke(i) ?? TileObject("Tile" + i);
            t.Transform.SetParent(row.Transform, keepWorld: false);
            t.SetActive(true);
        }

        var component = row.AddComponent<TileChilds>();
        settings?.Invoke(component);
        row.SetActive(true);
        return component;
    }

    /// <summary>A player projectile template: tagged "Bullet", a small sphere volume, a shot item.</summary>
    public static GameObject BulletTemplate(bool persistent = false)
    {
        var template = GameObject.CreateTemplate("Bullet");
        template.Tag = "Bullet";
        template.AddComponent<SphereVolume>().Radius = 0.2f;
        template.AddComponent<ShotItem>().isPersistantFire = persistent;
        template.AddComponent<DespawnToPool>()._Time = 3f;
        return template;
    }

    /// <summary>A projectile from the pool, standing still where it is put.</summary>
    public ShotItem Shoot(GameObject template, Vector3 at, float damage)
    {
        var obj = Controller.SpawnObject(template);
        obj.Transform.Position = at;
        var shot = obj.GetComponent<ShotItem>()!;
        shot._DMG = damage;
        shot.move = false;
        obj.GetComponent<DespawnToPool>()?.Initialize();
        return shot;
    }

    public void Run(float seconds) => Game.Run(seconds);

    public bool InPool(GameObject obj) => World.Pools.IsInPool(obj);

    public void Dispose() => Game.Dispose();

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
