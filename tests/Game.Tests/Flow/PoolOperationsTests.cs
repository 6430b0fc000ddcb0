/*
 * Checks how GameController gives out objects and takes them back: a despawned copy returns to the
 * pool named by _3DPool and is the next one spawned, while an object that came from no pool is
 * only switched off.
 */
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow;

public sealed class PoolOperationsTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Spawned_effects_come_from_the_named_pool_and_are_reused()
    {
        var controller = game.Add<GameController>("GameController", c => c._3DPool = "Effects");
        var template = GameObject.CreateTemplate("Spark");

        var first = controller.SpawnObject(template);
        controller.DespawnObject(first);
        Assert.False(first.ActiveSelf);
        var second = controller.SpawnObject(template);

        // Identity is what proves the reuse, since a freshly made copy would be active and look
        // the same.
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Same(game.World.Pools.Get("Effects"), game.World.Pools.PoolOf(second));
    }

    [Fact]
    public void An_object_no_pool_made_is_switched_off()
    {
        var controller = game.Add<GameController>("GameController", c => c._3DPool = "Effects");
        var placed = new GameObject("PlacedEnemy");

        controller.DespawnObject(placed);

        Assert.False(placed.ActiveSelf);
        Assert.False(game.World.Pools.IsPooled(placed));
    }
}
