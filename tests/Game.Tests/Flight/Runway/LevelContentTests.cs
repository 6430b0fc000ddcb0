using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Flight.Runway;

/// <summary>The real levels, headless: the start runway is rolled down from play to the take-off.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public LevelContentTests() => RunwayComponents.ResetStatics();

    public void Dispose()
    {
        game.Dispose();
        RunwayComponents.ResetStatics();
    }

    [Fact]
    public void The_first_level_rolls_through_gates_and_coins_to_the_take_off_with_the_airplane_alive()
    {
        var host = Start();
        var controller = GameController.Instance!;
        var level = controller._CurrentLevelInfo!;
        foreach (var timer in level.GameObject.GetComponentsInChildren<LevelFinishTimer>())
        {
            timer.Enabled = false;
        }

        var fightStarted = false;
        GameController.OnFightStarted += () => fightStarted = true;
        Click("HUD/MergingControls/BuyBtn");
        host.RunFrames(5);
        var money = controller._UIManager!.GetMoney();
        Click("HUD/MergingControls/PlayBtn");

        Assert.True(host.RunUntil(() => fightStarted, 60 * 40));

        Assert.Equal(GameState.Gameplay, controller._State);
        Assert.Same(EnvironmentMover.Instance, level.GameObject.GetComponentInChildren<EnvironmentMover>());
        Assert.True(EnvironmentMover.Instance!.move);
        var buffs = BuffsManager.Instance!;
        Assert.True(buffs.GlobalDamageBuff != 1f || buffs.GlobalFireRateBuff != 1f, "no gate changed a buff");
        Assert.True(controller._UIManager.GetMoney() > money, "no coin was paid");
    }

    [Theory]
    [InlineData(0, "Meadow")]
    [InlineData(1, "Desert")]
    public void Each_level_shows_its_own_scenery(int levelIndex, string scenery)
    {
        Start();
        var levels = LevelManager.Instance!;
        var template = levels._Levels[levelIndex];

        var environment = template.Transform.Find("Environment")!;

        Assert.True(environment.Find(scenery)!.GameObject.ActiveSelf);
        Assert.Single(environment.Children, c => c.GameObject.ActiveSelf && c.GameObject.Name is "Meadow" or "Desert");
    }

    private void Click(string path) => game.World.Scenes.ActiveScene.Find(path)!.GetComponent<UIButton>()!.Click();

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
