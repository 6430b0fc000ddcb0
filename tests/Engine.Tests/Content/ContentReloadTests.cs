/*
 * Covers replacing mounted content in a running world. Each test calls Start for a known baseline,
 * changes the folder, calls ContentReload.ReloadAndRestart and runs one frame before looking at
 * the scene. A returned problem means the old library and scene must still be in use; an empty
 * list means both must have been replaced.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>Reading the content folder again while the game runs: broken files leave the running content as it
/// was, a clean folder takes its place and the scene is rebuilt from it.</summary>
public sealed class ContentReloadTests : IDisposable
{
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The cases fail at different depths: a value of the wrong type, text that is not JSON, and
    /// valid JSON with a key that is not allowed on a template's root.
    /// </summary>
    [Theory]
    [InlineData("templates/Ship.json", "{'components': [{'component': 'Mover', 'Count': 'x'}]}", "Ship.json: Ship: Mover.Count: expected a number")]
    [InlineData("templates/Ship.json", "{'components': [", "Ship.json: line 1: not valid JSON")]
    [InlineData("templates/Extra.json", "{'repeat': {'count': 2, 'step': [0, 0, 1]}}", "Extra.json: Extra: repeat: only objects in a list")]
    public void A_broken_file_is_named_and_the_running_content_stays(string file, string broken, string expected)
    {
        var library = Start();

        folder.Write(file, broken);
        var problems = ContentReload.ReloadAndRestart(world);
        // The frame gives a pending restart its chance to happen, so the checks below would notice
        // one.
        world.RunFrame(0.02f);

        Assert.Contains(expected, Assert.Single(problems).Message);
        Assert.Same(library, ContentLibrary.Of(world));
        Assert.Equal(4, world.Scenes.ActiveScene.Find("Ship")!.GetComponent<Mover>()!.Count);
    }

    [Fact]
    public void The_games_own_check_can_keep_the_running_content_too()
    {
        var library = Start();
        folder.Template("Ship", "{'components': [{'component': 'Mover', 'Count': 9}]}");

        // The changed file is valid, so the callback's problem alone stops the reload. The
        // callback receives the newly read content before it replaces the old.
        var problems = ContentReload.ReloadAndRestart(world, fresh => [new ContentException(fresh.Folder, null, null, "no way to the game scene")]);
        world.RunFrame(0.02f);

        Assert.EndsWith("no way to the game scene", Assert.Single(problems).Message);
        Assert.Same(library, ContentLibrary.Of(world));
        Assert.Equal(4, world.Scenes.ActiveScene.Find("Ship")!.GetComponent<Mover>()!.Count);
    }

    [Fact]
    public void A_clean_folder_takes_the_place_of_the_old_content_and_the_scene_is_built_again_from_it()
    {
        var library = Start();
        // The scene is called Main before and after, so the old object is kept to prove that a new
        // one was built.
        var before = world.Scenes.ActiveScene;

        folder.Template("Ship", "{'components': [{'component': 'Mover', 'Count': 9}]}");
        Assert.Empty(ContentReload.ReloadAndRestart(world));
        world.RunFrame(0.02f);

        Assert.NotSame(library, ContentLibrary.Of(world));
        Assert.NotSame(before, world.Scenes.ActiveScene);
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);
        Assert.Equal(9, world.Scenes.ActiveScene.Find("Ship")!.GetComponent<Mover>()!.Count);
        Assert.Equal(9, ContentLibrary.Of(world)!.Template("Ship").GetComponent<Mover>()!.Count);
    }

    /// <summary>
    /// Sets the baseline of Ship with Count 4. The tests call it before touching the folder, so a
    /// later Count of 4 or 9 tells old content from new.
    /// </summary>
    private ContentLibrary Start()
    {
        folder.Template("Ship", "{'components': [{'component': 'Mover', 'Count': 4}]}").Scene("Main", "{'template': 'Ship'}");
        var library = TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");
        return library;
    }
}
