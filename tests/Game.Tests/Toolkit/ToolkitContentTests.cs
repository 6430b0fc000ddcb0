/*
 * Runs the game's own configuration against content files made for these tests, without a window.
 * One test loads a scene whose event lists call each other with delays and checks its state at
 * chosen times; the other checks that a forbidden stored call stops the file from loading. The
 * static runner reference is cleared before and after each test, because it would otherwise
 * outlive the world it belongs to.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>Event lists and loops authored in content, with the game's registrations, run headless.</summary>
public sealed class ToolkitContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public ToolkitContentTests()
    {
        UIEventsMono.instance = null;
        GameBootstrap.Configure(game.World, ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
    }

    public void Dispose()
    {
        UIEventsMono.instance = null;
        game.Dispose();
    }

    [Fact]
    public void A_scene_chains_stored_calls_with_delays_and_a_loop()
    {
        var host = new HeadlessHost(game.World, 0.05f);
        host.LoadScene("ToolkitEvents");
        var scene = game.World.Scenes.ActiveScene;
        var box = scene.Find("Box")!;
        var door = scene.Find("Door")!;

        // Checked before any frame has run, so these calls happen during the load itself.
        Assert.Equal("Open", door.GetComponent<Animator>()!.LastTrigger);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 3);
        // Frames are 0.05 s here: four reach 0.2 s and the six below reach 0.5 s. In between the
        // door turns from 90 to 0 and back, which takes repeated calls and not a single one.
        host.RunFrames(4);
        Assert.Equal(0f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.True(scene.Find("Panel")!.ActiveSelf);
        host.RunFrames(6);

        Assert.False(scene.Find("Panel")!.ActiveSelf);
        Assert.True(box.Exists());
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), box.Transform.LocalPosition) < 1e-3f, box.Transform.LocalPosition.ToString());
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.NotNull(scene.Find(UIEventsMono.InstanceName));
    }

    [Fact]
    public void A_stored_call_to_an_engine_method_is_refused_when_the_file_loads()
    {
        // Only Prepare is called, so the refusal comes from reading the file, before a scene is
        // built. The message names both the file and the method so that the author can find the
        // call.
        var error = Assert.Throws<ContentException>(() => ContentLibrary.Of(game.World)!.Prepare("ToolkitEngineCall"));

        Assert.Contains("ToolkitEngineCall.json", error.Message);
        Assert.Contains("StopAllRoutines", error.Message);
    }

    /// <summary>
    /// Goes one level up from the game's content folder and from there down to the folder with
    /// these tests' content.
    /// </summary>
    private static string ContentFolder() =>
        Path.Combine(Path.GetDirectoryName(ContentGameTests.ContentFolder())!, "tests", "Game.Tests", "Toolkit", "Content");
}
