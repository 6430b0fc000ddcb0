using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>A catalogue entry placed in a scene is built straight into it: its template stays unbuilt, each copy
/// has its own lists and points into itself; a template that names itself is still copied from the built one; a
/// copy that fails to build leaves nothing behind.</summary>
public sealed class TemplateInstanceTests : IDisposable
{
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Copies_built_into_the_scene_keep_their_template_unbuilt_and_share_nothing_of_their_own()
    {
        folder.Template("levels/One", """
            {'components': [{'component': 'Linker', 'Target': {'ref': 'Gate'}, 'Items': [{'ref': 'Gate'}], 'Prefab': {'template': 'Bolt'}}],
             'children': [{'name': 'Gate', 'components': [{'component': 'Mover', 'Steps': [1, 2]}]}]}
            """);
        folder.Template("Bolt", "{'components': [{'component': 'Mover'}]}");
        folder.Scene("Main", "{'name': 'Levels', 'components': [{'component': 'Linker', 'Catalogue': [{'template': 'levels/One'}]}]}");
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");
        var levels = world.Scenes.ActiveScene.Find("Levels")!.GetComponent<Linker>()!.Catalogue;

        var first = levels.Instantiate(0, world, null);
        var second = levels.Instantiate(0, world, null);
        world.RunFrame(0.02f);

        Assert.False(levels.IsBuilt(0));
        var (one, two) = (first.GetComponent<Linker>()!, second.GetComponent<Linker>()!);
        Assert.Same(first.Transform.Find("Gate")!.GameObject, one.Target);
        Assert.Same(second.Transform.Find("Gate")!.GameObject, two.Target);
        Assert.Same(ContentLibrary.Of(world)!.Template("Bolt"), one.Prefab);
        Assert.Same(one.Prefab, two.Prefab);
        Assert.True(one.IsActiveAndEnabled);

        // A change to one copy's lists is not seen by the other.
        one.Items.Clear();
        first.Transform.Find("Gate")!.GameObject.GetComponent<Mover>()!.Steps[0] = 9;
        Assert.Single(two.Items);
        Assert.Equal(new[] { 1, 2 }, second.Transform.Find("Gate")!.GameObject.GetComponent<Mover>()!.Steps);
    }

    [Fact]
    public void A_template_that_names_itself_is_copied_and_its_copy_points_at_itself()
    {
        folder.Template("Splitter", "{'components': [{'component': 'Linker', 'Prefab': {'template': 'Splitter'}}]}");
        folder.Scene("Main", "{'name': 'Levels', 'components': [{'component': 'Linker', 'Catalogue': [{'template': 'Splitter'}]}]}");
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");
        var levels = world.Scenes.ActiveScene.Find("Levels")!.GetComponent<Linker>()!.Catalogue;

        var copy = levels.Instantiate(0, world, null);

        // As a copy of the built template has it: the reference to the template's root leads to the copy's.
        Assert.Same(copy, copy.GetComponent<Linker>()!.Prefab);
    }

    [Fact]
    public void A_copy_that_fails_to_build_leaves_nothing_in_the_scene()
    {
        folder.Template("Bad", "{'components': [{'component': 'Faulty'}]}");
        folder.Template("levels/Broken", """
            {'components': [{'component': 'Mover'}],
             'children': [{'name': 'Gun', 'components': [{'component': 'Linker', 'Prefab': {'template': 'Bad'}}]}]}
            """);
        folder.Scene("Main", "{'name': 'Levels', 'components': [{'component': 'Linker', 'Catalogue': [{'template': 'levels/Broken'}]}]}");
        world.Module<ComponentRegistry>().Register<Faulty>();
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");
        var levels = world.Scenes.ActiveScene.Find("Levels")!.GetComponent<Linker>()!.Catalogue;
        var roots = world.Scenes.ActiveScene.Roots.Count;

        Assert.ThrowsAny<Exception>(() => levels.Instantiate(0, world, null));
        world.RunFrame(0.02f);

        Assert.Equal(roots, world.Scenes.ActiveScene.Roots.Count);
        Assert.Null(world.Scenes.ActiveScene.FindComponent<Mover>());
    }

    /// <summary>A component that cannot be made.</summary>
    public sealed class Faulty : Component
    {
        public Faulty() => throw new InvalidOperationException("made to fail");
    }
}
