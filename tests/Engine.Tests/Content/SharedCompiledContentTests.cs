using Corvant.Engine.Content;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>Worlds reading the same content folder share what was compiled, and never keep a file that
/// changed since: each new world builds what the folder holds now.</summary>
public sealed class SharedCompiledContentTests : IDisposable
{
    private readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("{'components': [{'component': 'Mover', 'Count': 9}]}", 9)]
    [InlineData("{'components': [{'component': 'Mover', 'Count': 4}]}", 4)]
    [InlineData("{'components': [{'component': 'Mover', 'Count': 44}]}", 44)]
    public void A_new_world_builds_the_folder_as_it_is_now(string rewritten, int expected)
    {
        folder.Template("Ship", "{'components': [{'component': 'Mover', 'Count': 4}]}").Scene("Main", "{'template': 'Ship'}");
        Assert.Equal(4, CountInNewWorld());

        // Rewritten at once, the same size or not: no time stamp can tell these apart.
        folder.Template("Ship", rewritten);

        Assert.Equal(expected, CountInNewWorld());
    }

    [Fact]
    public void An_unchanged_folder_is_compiled_once_for_every_world()
    {
        folder.Template("Ship", "{'components': [{'component': 'Mover', 'Count': 4}]}").Scene("Main", "{'template': 'Ship'}");

        using var first = new World();
        using var second = new World();
        var one = CompiledContent.For(folder.Path, first.Module<ComponentRegistry>());
        var other = CompiledContent.For(folder.Path, second.Module<ComponentRegistry>());

        Assert.Same(one, other);
    }

    private int CountInNewWorld()
    {
        using var world = new World();
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");
        return world.Scenes.ActiveScene.Find("Ship")!.GetComponent<Mover>()!.Count;
    }
}
