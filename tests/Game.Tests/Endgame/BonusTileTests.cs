/*
 * Pins down how a tile of the bonus row works out what its posts ask and pay, and what its labels
 * show. The calculations Figures, ToWholeMoney and RequirementLabel are called directly with
 * numbers. The other tests build tile objects and run one 0.02 s frame so that the component can
 * fill its labels and posts; any field a test sets is set before the tile is switched on.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Endgame;

namespace Corvant.Game.Tests.Endgame;

public sealed class BonusTileTests : IDisposable
{
    private readonly TestScene end = TestScene.Endgame();

    public void Dispose() => end.Dispose();

    // Defaults of the row: 60 damage growing ×2, 1000 money growing ×3.
    [Theory]
    [InlineData(0, 1, 0.5f, 60d, 1000d)] // a single tile is the first: base figures, nothing drawn
    [InlineData(0, 10, 1f, 60d, 1000d)]
    [InlineData(1, 10, 0.5f, 90d, 2000d)]
    [InlineData(1, 10, 1f, 120d, 3000d)]
    [InlineData(2, 10, 0.5f, 180d, 6000d)]
    [InlineData(2, 10, 1f, 240d, 9000d)]
    [InlineData(9, 10, 0.5f, 15728640d, 387420489000d)] // last tile: ×F^(2s)
    public void Each_tile_hands_its_posts_figures_growing_with_its_place(int s, int n, float t, double required, double money)
    {
        var draws = 0;
        // A middle tile blends between F^(s-1) and F^s by t. For s = 2 and t = 0.5 the requirement
        // lies halfway between 60 × 2 and 60 × 4, so 180, and the money halfway between 3000 and
        // 9000, so 6000. The last tile takes F^(2s): 60 × 2^18 = 15728640.
        var (r, m) = BonusTile.Figures(s, n, 60f, 2f, 1000f, 3f, () =>
        {
            draws++;
            return t;
        });

        Assert.Equal(required, r, 6);
        Assert.Equal(money, m, 6);
        // Middle tiles draw twice, once for each figure; the first and last have fixed figures and
        // must not use up a draw.
        Assert.Equal(s > 0 && s < n - 1 ? 2 : 0, draws);
    }

    [Theory]
    [InlineData(2999.9d, 2999)]
    [InlineData(387420489000d, int.MaxValue)]
    [InlineData(-5e12d, int.MinValue)]
    [InlineData(double.NaN, 0)]
    public void Money_is_truncated_and_held_at_the_32_bit_limits(double money, int paid)
    {
        // Truncation drops the fraction, so 2999.9 pays 2999. The last tile's 387420489000 from
        // the test above does not fit an int and is held at the maximum.
        Assert.Equal(paid, BonusTile.ToWholeMoney(money));
    }

    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    public void A_mirrored_tile_mirrors_its_labels_back(float tileScaleX, float labelScaleX)
    {
        var tile = TestScene.TileObject("Tile");
        tile.Transform.LocalScale = new Vector3(tileScaleX, 1f, 1f);
        var bonus = tile.GetComponent<BonusTile>()!;
        // Both labels start unmirrored. Under a tile scale of -1 they must turn to -1 themselves,
        // since the two cancel out and the text reads the right way round.
        bonus._Text!.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        bonus._MultiplierText!.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        tile.SetActive(true);
        end.Run(0.02f);

        Assert.Equal(labelScaleX, bonus._Text.Transform.LocalScale.X);
        Assert.Equal(labelScaleX, bonus._MultiplierText.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(false, "370")]
    [InlineData(true, "")]
    public void The_labels_show_the_multiplier_and_unless_a_bonus_tile_the_requirement(bool isBonus, string requirement)
    {
        var tile = TestScene.TileObject("Tile", posts: 2);
        var bonus = tile.GetComponent<BonusTile>()!;
        bonus._IsBonusTile = isBonus;
        bonus._Multiplier = 1.6f;
        bonus._Requirement = 370f;
        tile.SetActive(true);
        end.Run(0.02f);

        Assert.Equal("X1.6", bonus._MultiplierText!.Text);
        Assert.Equal(requirement, bonus._Text!.Text);
        Assert.Equal(2, bonus.posts.Count);
    }

    [Theory]
    [InlineData(370f, 1d, "370")] // the first pass shows the row's number as it stands
    [InlineData(30f, 1.25d, "38")]
    [InlineData(30f, 1.5625d, "47")]
    [InlineData(2780f, 2d, "5.6K")]
    [InlineData(100f, 1e40d, "340282346638528879788032.0Q")] // held at the largest float, never "Infinity"
    public void On_a_replay_the_requirement_label_grows_like_the_posts_need(float requirement, double factor, string shown)
    {
        // 30 × 1.25 = 37.5 shows as 38 and 2780 × 2 = 5560 as 5.6K, while 100 × 1e40 exceeds the
        // float range and is capped before it is abbreviated.
        Assert.Equal(shown, BonusTile.RequirementLabel(requirement, factor));
    }

    [Fact]
    public void Labels_left_unset_fall_back_to_the_first_text_below_the_tile()
    {
        var tile = new GameObject("Tile");
        tile.SetActive(false);
        var bonus = tile.AddComponent<BonusTile>();
        var label = new GameObject("Label");
        label.Transform.SetParent(tile.Transform, keepWorld: false);
        var text = label.AddComponent<Corvant.Engine.Rendering.WorldText>();
        bonus._Multiplier = 1.2f;
        // Both labels will share one text. A bonus tile's requirement is blank, and that blank
        // must not wipe out the multiplier.
        bonus._IsBonusTile = true;
        tile.SetActive(true);
        end.Run(0.02f);

        Assert.Same(text, bonus._Text);
        Assert.Same(text, bonus._MultiplierText);
        Assert.Equal("X1.2", text.Text);
    }

    [Fact]
    public void Only_posts_on_active_objects_get_the_figures()
    {
        var row = end.Row(3, tile: i => TestScene.TileObject("Tile" + i, posts: 2));
        var middle = row.Transform.GetChild(1).GameObject.GetComponent<BonusTile>()!;
        end.Run(0.02f);

        Assert.Equal(2, middle.posts.Count);
        var (first, second) = (middle.posts[0], middle.posts[1]);
        // Posts of one tile share its figures. This is tile 1 of 3, so the draw lies between 60
        // and 60 × 2 for the requirement and between 1000 and 1000 × 3 for the money.
        Assert.Equal(first._ReqNum, second._ReqNum);
        Assert.Equal(first._WinningAmount, second._WinningAmount);
        Assert.InRange(first._ReqNum, 60f, 120f);
        Assert.InRange(first._WinningAmount, 1000, 3000);
        Assert.Equal("$" + Corvant.Game.Flow.AbbrevationUtility.AbbreviateNumber(first._WinningAmount), first._WinningAmountTxt!.Text);

        second.GameObject.SetActive(false);
        // A second call has to rebuild the list from the posts active now, not append to the two
        // already in it.
        middle.InitializePosts();
        Assert.Single(middle.posts);
    }
}
