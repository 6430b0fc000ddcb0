using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Endgame;

namespace Corvant.Game.Tests;

// The landing: pool "Effects", projectiles that count down; posts, tiles and rows built the way the content
// does it: settings first, then the objects come alive.
public sealed partial class TestScene
{
    public static TestScene Endgame() => new(EffectsPool, controller: null, shotsCountDown: true, shotsTakeHeading: false);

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
    public static GameObject EndgameBullet(bool persistent = false) => Projectile("Bullet", "Bullet", 0.2f, 3f, persistent);

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
