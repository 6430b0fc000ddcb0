using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

/// <summary>The scene-wide instances and the game-wide events belong to their world: a level played in one
/// world leaves nothing behind for the next, without any list of statics to reset.</summary>
public sealed class FreshWorldTests
{
    [Fact]
    public void A_new_world_has_no_instances_and_no_listeners_of_the_last()
    {
        var heardRun = 0;
        var heardMoney = 0;
        using (var first = new GameWorld())
        {
            first.AddSaveOwner();
            first.Add<GameController>("Controller");
            first.Add<ShipManager>("Airplane");
            GameController.MoveToRunway += () => heardRun++;
            UIManager.OnMoneyChanged += () => heardMoney++;
            first.Run(0.1f);
            Assert.NotNull(GameController.Instance);
            Assert.NotNull(ShipManager.Instance);
            Assert.NotNull(GameSaveHelper.Instance);
        }

        using var second = new GameWorld();
        var controller = second.Add<GameController>("Controller");
        var heardHere = 0;
        GameController.MoveToRunway += () => heardHere++;
        controller.LevelStart();

        Assert.Same(controller, GameController.Instance);
        Assert.Null(ShipManager.Instance);
        Assert.Null(GameSaveHelper.Instance);
        Assert.Equal(1, heardHere);
        Assert.Equal(0, heardRun);
        Assert.Equal(0, heardMoney);
    }
}
