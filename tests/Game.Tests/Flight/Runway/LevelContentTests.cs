/*
 * Plays whole levels from the game's real content without a window. A save is written, Start boots
 * the game into its main scene, and the test then presses the same buttons a player would and
 * steps frames until the run ends. Progress is followed through the GameController events,
 * collected in the order they arrive.
 */
using Corvant.Engine.Hosting;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Flight.Runway;

/// <summary>The real levels, headless: from the play button down the
/// start runway, through the fight, to the win at the end runway's finish line.</summary>
public sealed class LevelContentTests : IDisposable
{
    private readonly GameWorld game;

    public LevelContentTests()
    {
        // A fixed seed makes the world's random draws repeat from run to run.
        game = new GameWorld(new WorldServices { Seed = 5 });
    }

    public void Dispose()
    {
        game.Dispose();
    }

    [Theory]
    [InlineData(1, "Meadow", 1)]
    [InlineData(2, "Desert", 3)] // a player who reaches level 2 brings more than the first weapon
    public void A_level_plays_from_the_runway_through_the_fight_to_the_win(int levelNumber, string scenery, int weapons)
    {
        // Has to be on disk before Start, since the starting level and money come from it.
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _CurrentLevel = levelNumber, _InGameCurrency = 100 })));
        var host = Start();
        var controller = GameController.Instance!;
        var level = controller._CurrentLevelInfo!;
        var stages = new List<string>();
        // Subscribed before Play is pressed, so no stage can be missed.
        GameController.OnFightStarted += () => stages.Add("fight");
        GameController.FinishLineReached += () => stages.Add("landing");
        GameController.OnFightCompleted += () => stages.Add("won");
        for (var i = 0; i < weapons; i++)
        {
            // A few frames pass after each purchase, so it can take effect before the next click.
            Click("HUD/MergingControls/BuyBtn");
            host.RunFrames(5);
        }

        // Read after the purchases, so their cost cannot hide the coins earned on the runway.
        var money = controller._UIManager!.GetMoney();
        Click("HUD/MergingControls/PlayBtn");

        // The frame limit, 60 × 40 = 2400, turns a level that hangs into a failure with a message.
        Assert.True(host.RunUntil(() => stages.Count > 0, 60 * 40), "no take-off");
        var buffs = BuffsManager.Instance!;
        Assert.True(buffs.GlobalDamageBuff != 1f || buffs.GlobalFireRateBuff != 1f, "no gate changed a buff");
        Assert.True(controller._UIManager.GetMoney() > money, "no coin was paid");
        Assert.Same(EnvironmentMover.Instance, level.GameObject.GetComponentInChildren<EnvironmentMover>());
        Assert.True(level.Transform.Find("Environment/" + scenery)!.GameObject.ActiveSelf);

        // Waits for any end of the run, a loss included, so the next line can report which one it
        // was.
        Assert.True(host.RunUntil(() => controller._State != GameState.Gameplay, 60 * 90), "the run never ended");
        Assert.Equal(GameState.Completed, controller._State);
        Assert.Equal(new[] { "fight", "landing", "won" }, stages);
        Assert.False(EnvironmentMover.Instance!.move);
    }

    private void Click(string path) => game.World.Scenes.ActiveScene.Find(path)!.GetComponent<UIButton>()!.Click();

    /// <summary>
    /// Returns once the first scene has handed over to the game scene, within 30 frames, and after
    /// 30 more for it to settle; only then are the buttons looked up.
    /// </summary>
    private HeadlessHost Start()
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        game.World.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        var host = new HeadlessHost(game.World);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 30));
        host.RunFrames(30);
        return host;
    }
}
