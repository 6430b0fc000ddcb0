/*
 * Runs the real content to check that the bonus row, its posts and the reward meter fit together
 * and are balanced. Start boots the game and waits for the game scene; it has to come before any
 * lookup, because the content library and the scene objects are only there afterwards. TilesOf
 * places a separate copy of a level, switches on its bonus row and returns the tiles in row order.
 * The tests then read component fields or press buttons found by their path.
 */
using Corvant.Engine.Hosting;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Endgame;
using Corvant.Game.Flow;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Flow.Content;

namespace Corvant.Game.Tests.Endgame;

/// <summary>The game's own content, headless: the bonus row of the levels, the landing that shoots its
/// posts, and the reward meter of the level-complete screen.</summary>
public sealed class EndgameContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_played_level_shoots_posts_on_the_row_wins_at_a_post_and_the_meter_pays_the_end_money()
    {
        var host = Start();
        Button("HUD/MergingControls/BuyBtn").Click();
        host.RunFrames(5);
        var controller = GameController.Instance!;
        var row = game.World.Scenes.ActiveScene.FindComponent<TileChilds>(includeInactive: true)!;
        // Collected before the run because a paid post is destroyed, and a search afterwards would
        // miss the very ones to be summed. includeInactive finds them even while the row is
        // switched off.
        var posts = row.GameObject.GetComponentsInChildren<EndSystemItem>(includeInactive: true);
        Button("HUD/MergingControls/PlayBtn").Click();

        // No input is given during the run; the limit of 60 × 120 only keeps a run that never
        // completes from hanging the test.
        Assert.True(host.RunUntil(() => controller._State == GameState.Completed, 60 * 120));

        // The run ended at a post still standing, before the second finish line.
        var paid = posts.Where(p => p.complete).ToList();
        Assert.NotEmpty(paid);
        Assert.Contains(posts, p => !p.complete);
        Assert.True(row.Transform.Parent!.Parent!.Find("WinLine")!.GameObject.ActiveSelf);
        Assert.Equal(paid.Sum(p => p._WinningAmount), controller.moneyCollectedFromEnd);

        Assert.True(host.RunUntil(() => controller._UIManager!._LevelCompletePanel!.ActiveSelf, 60 * 5));
        host.RunFrames(30);
        var meter = controller._UIManager!._LevelCompletePanel!.GetComponentInChildren<RandomRewardMeter>()!;
        Assert.StartsWith("$", meter._RewardText!.Text);
        // Read right before the click so that only the claim is measured: this button must pay the
        // end money once, without a multiplier.
        var before = GameSaveHelper.Instance!._SavedData._InGameCurrency;
        Button("HUD/CompletePanel/Card/ClaimBtn").Click();

        Assert.Equal(before + controller.moneyCollectedFromEnd, GameSaveHelper.Instance._SavedData._InGameCurrency);
        // After the claim the needle stands still and the multiply button is dead, so the same
        // money cannot be claimed again through it.
        Assert.False(meter._ArrowAnim!.Enabled);
        Assert.False(Button("HUD/CompletePanel/Card/MultiplyBtn").IsInteractable);
    }

    [Theory]
    [MemberData(nameof(ContentFolders.Levels), MemberType = typeof(ContentFolders))]
    public void Every_level_carries_a_staircase_of_six_numbered_tiles_with_posts(string level)
    {
        Start();
        var placed = game.World.Instantiate(Corvant.Engine.Content.ContentLibrary.Of(game.World)!.Template(level));
        placed.SetActive(true);
        var row = placed.GetComponentInChildren<TileChilds>(includeInactive: true)!;
        // Components run only while all ancestors of their object are active, so the row and
        // everything above it is switched on.
        for (var up = row.Transform; up is not null; up = up.Parent)
        {
            up.GameObject.SetActive(true);
        }

        // One frame lets the tiles collect their posts and write their labels and figures.
        game.World.RunFrame(0.02f);

        var tiles = Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).GameObject.GetComponent<BonusTile>()!).ToList();
        Assert.Equal(6, tiles.Count);
        Assert.Equal(new[] { "X1", "X1.2", "X1.4", "X1.6", "X1.8", "X2" }, tiles.Select(t => t._MultiplierText!.Text));
        Assert.All(tiles, t => Assert.Equal(2, t.posts.Count));
        // An alpha of 0 would leave the tile's sprite invisible.
        Assert.All(tiles, t => Assert.NotEqual(0f, t.GameObject.GetComponentInChildren<SpriteRenderer>()!.Color.A));
        var firstPays = tiles[0].posts[0]._WinningAmount;
        var lastPays = tiles[^1].posts[0]._WinningAmount;
        // The first and last tiles get fixed figures without a random draw, so this comparison
        // comes out the same on each run.
        Assert.True(lastPays > firstPays);
        Assert.True(tiles[^1].posts[0]._ReqNum > tiles[0].posts[0]._ReqNum);
    }

    [Fact]
    public void The_dial_zones_cover_every_deviation_the_needle_swings_through_and_the_centre_pays_most()
    {
        Start();
        // The template is read as it stands, without placing a copy, since GetMultiForAngle is
        // called directly and needs no frame.
        var hud = Corvant.Engine.Content.ContentLibrary.Of(game.World)!.Template("ui/HUD");
        var meter = hud.Transform.Find("CompletePanel/Card/Meter")!.GameObject.GetComponent<RandomRewardMeter>()!;
        var swing = meter._ArrowAnim!;
        Assert.Equal(AnimatorClips.Swing, swing.DefaultClip);
        Assert.Same(meter._Arrow, swing.GameObject);

        // Every deviation the needle can show, the rest included, falls in a zone; none pays less than plain.
        var multipliers = new List<float>();
        for (var d = 0f; d <= swing.Angle; d += 0.5f)
        {
            // Marks that no zone has answered yet. Without the reset, an angle that falls between
            // zones would keep the previous angle's multiplier and pass unnoticed.
            meter.currentMulti = -1f;
            meter.GetMultiForAngle(d);
            Assert.True(meter.currentMulti >= 1f, $"deviation {d} reads {meter.currentMulti}");
            multipliers.Add(meter.currentMulti);
        }

        Assert.Equal(multipliers.Max(), multipliers[0]);
        // The list runs from the centre outwards, so matching its own descending sort means that
        // the pay never rises further out.
        Assert.Equal(multipliers.OrderByDescending(m => m), multipliers);
    }

    /// <summary>On the first level a new player lands with one starting weapon: the first post must fall to it
    /// well within the landing (a row that stops every landing on X1 teaches nothing).</summary>
    [Fact]
    public void On_the_first_level_the_first_post_falls_to_the_starting_weapon_within_two_seconds()
    {
        var tiles = TilesOf("levels/Level_1");
        var controller = game.World.Scenes.ActiveScene.FindComponent<GameController>(includeInactive: true)!;
        // The first entry of the tier list is taken as the starting weapon. If it dealt 50 a
        // second, the first post could ask at most 100. TilesOf has to run first, because it boots
        // the game that holds the controller.
        var weakest = PerSecond(controller.TierList[0]);
        Assert.True(tiles[0].posts[0]._ReqNum <= 2f * weakest, $"first post {tiles[0].posts[0]._ReqNum}, starting weapon {weakest:0}/s");
    }

    /// <summary>Level 31 replays level 1's layout: its posts must ask and pay what a level-31 player meets.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(61, 2)]
    public void A_replayed_level_multiplies_its_posts_by_the_pass(int levelNumber, int pass)
    {
        // The save must be on disk before Start, which loads it. The cases fit a pass of (level -
        // 1) / 30 in whole numbers: level 30 gives 0, 31 gives 1 and 61 gives 2.
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _CurrentLevel = levelNumber })));
        Start();
        var row = game.World.Scenes.ActiveScene.FindComponent<TileChilds>(includeInactive: true)!;
        for (var up = row.Transform; up is not null; up = up.Parent)
        {
            up.GameObject.SetActive(true);
        }

        game.World.RunFrame(0.02f);
        // A post of the first tile gets the base figures without a draw, so the expected values
        // can be worked out exactly.
        var first = row.GameObject.GetComponentsInChildren<EndSystemItem>(includeInactive: true)[0];

        // Multipliers of 1 would let the checks below hold without any growth, so that is ruled
        // out first.
        Assert.True(row._PassMoneyMulti > 1f && row._PassNeedMulti > 1f, "replays pay as the first time");
        Assert.Equal(BonusTile.ToWholeMoney(row._BaseMoney * Math.Pow(row._PassMoneyMulti, pass)), first._WinningAmount);
        Assert.Equal((float)(row._BaseNumReq * Math.Pow(row._PassNeedMulti, pass)), first._ReqNum, 1e-3f);
        // The tile's requirement label grows with its posts.
        var tile = row.GameObject.GetComponentsInChildren<BonusTile>(includeInactive: true)[1];
        var label = tile._Requirement * Math.Pow(row._PassNeedMulti, pass);
        // On the first pass the label shows the plain number; only a replay's grown figure goes
        // through the abbreviation.
        Assert.Equal(pass == 0 ? tile._Requirement.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Corvant.Game.Flow.AbbrevationUtility.AbbreviateNumber((float)label), tile._Text!.Text);
    }

    [Theory]
    [MemberData(nameof(ContentFolders.Levels), MemberType = typeof(ContentFolders))]
    public void Each_tile_of_the_bonus_row_asks_clearly_more_than_the_one_before(string level)
    {
        var tiles = TilesOf(level);
        for (var i = 1; i < tiles.Count; i++)
        {
            // Asks for a step of at least a fifth: after a post asking 100, the next tile's must
            // ask 120 or more.
            Assert.True(tiles[i].posts[0]._ReqNum >= 1.2f * tiles[i - 1].posts[0]._ReqNum, $"tile {i}");
        }
    }

    /// <summary>
    /// Boots the game itself, so callers need no Start of their own. The level is a fresh copy
    /// placed in the running game, and its tiles come back in child order, so index 0 is the first
    /// step of the row.
    /// </summary>
    private List<BonusTile> TilesOf(string level)
    {
        Start();
        var placed = game.World.Instantiate(Corvant.Engine.Content.ContentLibrary.Of(game.World)!.Template(level));
        placed.SetActive(true);
        var row = placed.GetComponentInChildren<TileChilds>(includeInactive: true)!;
        for (var up = row.Transform; up is not null; up = up.Parent)
        {
            up.GameObject.SetActive(true);
        }

        game.World.RunFrame(0.02f);
        return Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).GameObject.GetComponent<BonusTile>()!).ToList();
    }

    /// <summary>
    /// Uses the middle of the interval bounds as the mean pause: 10 damage from 2 muzzles every 0.4
    /// to 0.6 s gives 20 / 0.5 = 40 a second.
    /// </summary>
    private static float PerSecond(Corvant.Game.Loadout.WeaponItem weapon) =>
        weapon._DMG * weapon._ShootPoints.Count / ((weapon._ShootInterval.min + weapon._ShootInterval.max) / 2f);

    /// <summary>
    /// A wrong path ends in a null reference and not in a failed assertion, so look at the path
    /// first when a test breaks here.
    /// </summary>
    private UIButton Button(string path) => game.World.Scenes.ActiveScene.Find(path)!.GetComponent<UIButton>()!;

    private HeadlessHost Start()
    {
        // Configure comes before the first scene is loaded, because loading relies on the content
        // and storage it sets up. Saves go to this test's data folder. The first scene moves on to
        // the game scene by itself, and the 30 frames after that let the newly loaded objects
        // settle.
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        game.World.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        var host = new HeadlessHost(game.World);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 30));
        host.RunFrames(30);
        return host;
    }
}
