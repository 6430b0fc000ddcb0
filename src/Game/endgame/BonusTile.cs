using System.Globalization;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flow;

namespace Corvant.Game.Endgame;

/// <summary>One step of the bonus row: shows its multiplier and requirement, and hands its posts the
/// damage they need and the money they pay, both growing with the tile's place in the row.</summary>
public sealed class BonusTile : Component
{
    public bool _IsBonusTile;
    public float _Requirement;
    public float _Multiplier;
    public WorldText? _Text;
    public WorldText? _MultiplierText;
    public List<EndSystemItem> posts = new();
    public TileChilds? _TileParent;

    protected override void OnCreated()
    {
        if (!IsAlive(_Text))
        {
            _Text = GameObject.GetComponentInChildren<WorldText>();
        }

        if (!IsAlive(_MultiplierText))
        {
            _MultiplierText = GameObject.GetComponentInChildren<WorldText>();
        }

        CollectPosts();
    }

    protected override void OnStart() => Initialize();

    public void Initialize()
    {
        // A mirrored tile mirrors its labels back, so their words do not read reversed.
        if (Transform.LocalScale.X < 0f)
        {
            MirrorBack(_Text);
            MirrorBack(_MultiplierText);
        }

        if (IsAlive(_MultiplierText))
        {
            _MultiplierText.Text = "X" + _Multiplier.ToString(CultureInfo.InvariantCulture);
        }

        if (!_IsBonusTile && IsAlive(_Text))
        {
            _Text.Text = RequirementLabel(_Requirement, IsAlive(_TileParent) ? PassGrowth.Factor(_TileParent._PassNeedMulti, CataloguePass()) : 1d);
        }

        InitializePosts();
    }

    /// <summary>The requirement as the row numbers it; on a replay of the catalogue it grows by the same factor
    /// as the posts' need, so the label keeps up with the numbers on the posts.</summary>
    public static string RequirementLabel(float requirement, double passFactor)
    {
        if (passFactor == 1d)
        {
            return requirement.ToString(CultureInfo.InvariantCulture);
        }

        var scaled = requirement * passFactor;
        return AbbrevationUtility.AbbreviateNumber(scaled >= float.MaxValue ? float.MaxValue : (float)scaled);
    }

    /// <summary>Short texts of the posts' countdown made with each tile, at most.</summary>
    public const int PrewarmedShortForms = 2000;

    /// <summary>Gives every post of the tile the same figures: the first tile the base ones, the last
    /// tile far more, the others a random point between this step's and the previous step's growth.</summary>
    public void InitializePosts()
    {
        var row = _TileParent;
        var required = 0f;
        var money = 0;
        if (IsAlive(row))
        {
            var s = Transform.SiblingIndex;
            var n = row.Transform.ChildCount;
            var (need, pay) = Figures(s, n, row._BaseNumReq, row._NumReqMulti, row._BaseMoney, row._MoneyMulti,
                () => World.Random.Range(0.5f, 1f));
            (required, money) = PassGrowth.Scaled(need, pay, CataloguePass(), row._PassNeedMulti, row._PassMoneyMulti);
        }

        CollectPosts();
        for (var i = 0; i < posts.Count; i++)
        {
            var post = posts[i];
            post._ReqNum = required;
            post._WinningAmount = money;
            post.UpdateMoneyLabel();
            post.UpdateInfo();
        }

        // The posts count down from what they need through every number: their texts are made with the tile.
        NumberLabelCache.Shared.Prewarm((int)Math.Min(required + 1f, 1000f));
        NumberLabelCache.Shared.PrewarmShortForms(null, 0, required, PrewarmedShortForms, topFirst: true);
    }

    /// <summary>Required damage and money of each post of tile <paramref name="s"/> of a row of
    /// <paramref name="n"/>; <paramref name="draw"/> gives t₁ and then t₂ in [0.5, 1].</summary>
    public static (double Required, double Money) Figures(int s, int n, float baseReq, float reqMulti,
        float baseMoney, float moneyMulti, Func<float> draw)
    {
        if (s <= 0)
        {
            return (baseReq, baseMoney);
        }

        if (s == n - 1)
        {
            return (baseReq * Math.Pow(reqMulti, 2 * s), baseMoney * Math.Pow(moneyMulti, 2 * s));
        }

        var t1 = draw();
        var t2 = draw();
        return (Between(baseReq, reqMulti, s, t1), Between(baseMoney, moneyMulti, s, t2));
    }

    /// <summary>Money truncated to a whole number, held at the 32-bit limits.</summary>
    public static int ToWholeMoney(double money)
    {
        if (double.IsNaN(money))
        {
            return 0;
        }

        var whole = Math.Truncate(money);
        return whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
    }

    private static double Between(float b, float f, int s, float t)
    {
        var previous = b * Math.Pow(f, s - 1);
        return previous + (b * Math.Pow(f, s) - previous) * t;
    }

    private static int CataloguePass() => LevelManager.Instance is { } levels && IsAlive(levels) ? levels.Pass : 0;

    private void CollectPosts()
    {
        posts.Clear();
        GameObject.GetComponentsInChildren(posts);
    }

    private static void MirrorBack(WorldText? label)
    {
        if (IsAlive(label))
        {
            var scale = label.Transform.LocalScale;
            label.Transform.LocalScale = new Vector3(-Math.Abs(scale.X), scale.Y, scale.Z);
        }
    }
}
