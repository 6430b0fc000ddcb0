/*
 * Checks how a row lays out its child tiles: position, name, multiplier, requirement label, sprite
 * colour and post colours. The layout tests build a row with end.Row, whose callback changes
 * settings before the row comes alive, then run 0.02 s and read the results from the children in
 * order. The colours are arbitrary but distinct, so a wrong index shows up in the comparison.
 */
using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Game.Endgame;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Tests.Endgame;

public sealed class TileChildsTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Pink = new(1f, 0.4f, 0.7f, 1f);
    private static readonly Color Teal = new(0.1f, 0.7f, 0.6f, 1f);

    private readonly TestScene end = TestScene.Endgame();

    public void Dispose() => end.Dispose();

    [Fact]
    public void The_requirement_labels_are_45_numbers_growing_in_blocks()
    {
        // The row has no tiles, so the length of the list cannot depend on how many there are.
        var row = end.Row(0);
        row.SetRequiremennts();

        Assert.Equal(45, row._Requirements.Count);
        // Starting at 20, a step of 10 is taken once, 20 twice, 30 three times and so on. The 44
        // steps after the first number end with eight of 90: 20 + 2040 + 720 = 2780.
        Assert.Equal(new[] { 20, 30, 50, 70, 100, 130, 160, 200, 240, 280, 320, 370 }, row._Requirements.Take(12));
        Assert.Equal(240, row._Requirements[8]);
        Assert.Equal(2780, row._Requirements[^1]);
    }

    [Fact]
    public void With_the_defaults_the_row_rises_as_a_staircase_of_growing_multipliers()
    {
        var row = end.Row(4, r => r.colors.AddRange(new[] { Red, Blue }));
        end.Run(0.02f);

        var tiles = Enumerable.Range(0, 4).Select(i => row.Transform.GetChild(i)).ToArray();
        Assert.Equal(new[] { "1", "1.2", "1.4", "1.6" }, tiles.Select(t => t.GameObject.Name));
        // Each tile moves 2 up and 6 forward per index, so the fourth stands at (0, 6, 18), while
        // the multiplier in its name grows by 0.2.
        for (var i = 0; i < tiles.Length; i++)
        {
            Assert.Equal(new Vector3(0f, i * 2f, i * 6f), tiles[i].LocalPosition);
        }

        var bonus = tiles.Select(t => t.GameObject.GetComponent<BonusTile>()!).ToArray();
        Assert.Equal("X1", bonus[0]._MultiplierText!.Text);
        Assert.Equal("X1.6", bonus[3]._MultiplierText!.Text);
        Assert.Equal(new[] { "20", "30", "50", "70" }, bonus.Select(b => b._Text!.Text));
        Assert.All(bonus, b => Assert.Same(row, b._TileParent));

        // The designer's colours in turn, at the row's opacity.
        var tops = tiles.Select(t => t.GameObject.GetComponentInChildren<SpriteRenderer>()!.Color).ToArray();
        Assert.Equal(new[] { Red.WithAlpha(0.5f), Blue.WithAlpha(0.5f), Red.WithAlpha(0.5f), Blue.WithAlpha(0.5f) }, tops);
        // The colour counter runs on without wrapping: it is 4 after four tiles, although only two
        // colours exist.
        Assert.Equal(4, row.currentColor);
    }

    [Fact]
    public void A_single_tile_row_pays_the_first_tile_figures()
    {
        var row = end.Row(1, r => r.colors.Add(Red));
        end.Run(0.02f);

        var post = row.Transform.GetChild(0).GameObject.GetComponentInChildren<EndSystemItem>()!;
        // A post's need is a figure of its own: 60 here, while the requirement list starts at 20.
        Assert.Equal((60f, 1000), (post._ReqNum, post._WinningAmount));
        Assert.Equal(("60", "$1.0K"), (post._NumTxt!.Text, post._WinningAmountTxt!.Text));
    }

    [Fact]
    public void Posts_share_a_colour_for_three_tiles_then_take_the_next()
    {
        var row = end.Row(7, r =>
        {
            r.colors.Add(Red);
            r._CylinderCols.AddRange(new[] { Pink, Teal });
        }, i => TestScene.TileObject("Tile" + i, posts: 2));
        end.Run(0.02f);

        // The colour index is the tile index divided by 3, wrapped at two colours, so tile 6 is
        // back to pink. Each tile has two posts, which shows that the colour advances per tile and
        // not per post.
        var colours = Enumerable.Range(0, 7)
            .Select(i => row.Transform.GetChild(i).GameObject.GetComponentInChildren<EndSystemItem>()!._Cylinder!.DrawColor)
            .ToArray();
        Assert.Equal(new[] { Pink, Pink, Pink, Teal, Teal, Teal, Pink }, colours);
    }

    [Fact]
    public void A_tile_without_a_bonus_tile_is_still_placed_named_and_coloured()
    {
        var row = end.Row(2, r => r.colors.AddRange(new[] { Red, Blue }),
            i => TestScene.TileObject("Tile" + i, posts: 0, withBonusTile: i != 1));
        end.Run(0.02f);

        var plain = row.Transform.GetChild(1);
        // The name 1.2 shows that the multiplier is counted by position, so a tile without a
        // BonusTile still uses up its step.
        Assert.Equal("1.2", plain.GameObject.Name);
        Assert.Equal(new Vector3(0f, 2f, 6f), plain.LocalPosition);
        Assert.Equal(Blue.WithAlpha(0.5f), plain.GameObject.GetComponentInChildren<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_row_given_only_its_colours_builds_its_lists_and_never_fails_on_missing_requirements()
    {
        // More tiles than labels: the tiles past the list show 0 rather than stopping the layout.
        var row = end.Row(3, r =>
        {
            r.colors.Add(Red);
            // A list that already has entries is kept as it is, not filled up to the 45 generated
            // numbers, so only the first tile finds a label.
            r._Requirements.Add(5);
        });
        end.Run(0.02f);

        Assert.Equal(new[] { Red.WithAlpha(0.5f) }, row.spriteColors);
        var labels = Enumerable.Range(0, 3).Select(i => row.Transform.GetChild(i).GameObject.GetComponent<BonusTile>()!._Text!.Text);
        Assert.Equal(new[] { "5", "0", "0" }, labels);
    }

    [Fact]
    public void The_designer_switch_rebuilds_the_row_from_its_world_height_and_clears_itself()
    {
        var row = end.Row(2, r =>
        {
            r.colors.Add(Red);
            r.zDist = 5f;
            r.yDist = 0.5f;
        });
        row.Transform.Position = new Vector3(1f, 3f, 40f);
        row.colors[0] = Blue;
        row._SpriteAlpha = 1f;
        // The switch is picked up on a frame and then cleared, so one setting gives one rebuild.
        row._Set = true;

        end.Run(0.02f);

        Assert.False(row._Set);
        Assert.Equal(45, row._Requirements.Count);
        // The tile's local x and y start from the row's world position, giving 3 + 1 × 0.5 = 3.5,
        // while z counts from 0 and ignores the row's 40.
        Assert.Equal(new Vector3(1f, 3.5f, 5f), row.Transform.GetChild(1).LocalPosition);
        Assert.Equal(Blue, row.Transform.GetChild(0).GameObject.GetComponentInChildren<SpriteRenderer>()!.Color);
        Assert.Equal("1.2", row.Transform.GetChild(1).GameObject.Name);
    }
}
