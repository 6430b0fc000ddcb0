/*
 * Checks the progress display of SceneLoader and its handover from a loading scene to the scene it
 * names. One test calls ShowProgress directly on a disabled loader; the other registers two
 * code-built scenes and steps the frames by hand. Both get their loader from the same helper.
 */
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, 0.5f, 0.5f, "50%")]
    [InlineData(false, 0.3f, 0.3f, "30%")]
    [InlineData(false, 0f, 0f, "0%")]
    [InlineData(true, 0f, 1f, "100%")]
    [InlineData(true, 0.9f, 1f, "100%")]
    public void The_bar_and_the_label_show_the_progress(bool done, float progress, float fill, string text)
    {
        var loader = Loader("Nowhere", start: false);

        // Done outranks the number: true with progress 0 must still give a full bar and 100%.
        loader.ShowProgress(done, progress);

        Assert.Equal(fill, loader._Fill!.FillAmount, 0.0001f);
        Assert.Equal(text, loader._ProgressTxt!.Text);
    }

    [Fact]
    public void The_loader_replaces_its_own_scene_with_the_named_one()
    {
        var built = 0;
        game.World.Scenes.Register("Next", new CodeScene(scene => built++));
        game.World.Scenes.Register("Loading", new CodeScene(scene => Loader("Next", start: true)));
        game.World.Scenes.LoadSceneNow("Loading");
        // Taken before the switch, because the active scene is another one afterwards and the
        // loader is still read then.
        var loader = game.World.Scenes.ActiveScene.FindComponent<SceneLoader>()!;

        var seen = new List<string>();
        // The limit of five frames makes a loader that never finishes fail the checks below
        // instead of looping for ever.
        for (var frame = 0; frame < 5 && game.World.Scenes.ActiveScene.Name != "Next"; frame++)
        {
            game.World.RunFrame(0.02f);
            seen.Add(loader._ProgressTxt!.Text);
        }

        Assert.Equal("Next", game.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, built);
        Assert.True(loader.IsDestroyed);
        Assert.Equal(new[] { "0%", "30%", "90%" }, seen);
    }

    private static SceneLoader Loader(string sceneName, bool start)
    {
        var root = new GameObject("LoadingScreen");
        // Inactive until the fields are set, so that the loader does not start without its scene
        // name, bar and label.
        root.SetActive(false);
        var loader = root.AddComponent<SceneLoader>();
        loader._SceneName = sceneName;
        loader.Enabled = start;
        loader._Fill = new GameObject("Fill").AddComponent<UIImage>();
        loader._ProgressTxt = new GameObject("Percent").AddComponent<UIText>();
        root.SetActive(true);
        return loader;
    }
}
