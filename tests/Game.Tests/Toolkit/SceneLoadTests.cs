/*
 * Checks that delayed calls do not outlive the scene they were started in. Two scenes are built
 * from code: the old one queues a call while it is being torn down, and another call is already
 * pending when the new one loads. Afterwards a fresh list must get a new runner in the new scene.
 */
using Corvant.Engine.Scenes;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>Delayed calls belong to the scene that started them: a scene load ends them with the runner.</summary>
public sealed class SceneLoadTests : IDisposable
{
    private readonly ToolkitWorld toolkit = new();

    public void Dispose() => toolkit.Dispose();

    [Fact]
    public void Loading_a_scene_ends_the_delayed_calls_of_the_old_one_even_those_started_while_it_goes()
    {
        // The probe has to survive the load; otherwise an empty record could just mean that the
        // calls had lost their target.
        toolkit.World.Scenes.KeepAcrossLoads(toolkit.Probe.GameObject);
        var anyway = toolkit.Entry("from the old scene on disable", 0.2f);
        // With the active check off, an inactive owner cannot be the reason the call is dropped.
        anyway.invokeOnlyIfActive = false;
        var pending = toolkit.Entry("from the old scene", 0.2f);
        pending.invokeOnlyIfActive = false;
        toolkit.World.Scenes.Register("Old", new CodeScene(_ => toolkit.Add<ExecuteFunctionsOnDisable>("OnDisable", c => c.functionsToRun = ToolkitWorld.List(anyway))));
        toolkit.World.Scenes.Register("New", new CodeScene(_ => { }));
        toolkit.World.Scenes.LoadSceneNow("Old");
        ToolkitWorld.List(pending).Invoke(null);

        toolkit.World.Scenes.LoadSceneNow("New");
        // 0.5 s is well past the 0.2 s delays.
        toolkit.RunFrames(5);

        Assert.Empty(toolkit.Texts);
        Assert.Null(UIEventsMono.instance);
        ToolkitWorld.List(toolkit.Entry("from the new scene", 0.2f)).Invoke(toolkit.Probe.GameObject);
        toolkit.RunFrames(2);
        Assert.Equal(["from the new scene"], toolkit.Texts);
        Assert.Same(toolkit.World.Scenes.ActiveScene, UIEventsMono.instance!.GameObject.Scene);
    }

    private sealed class CodeScene(Action<Scene> build) : ISceneSource
    {
        public void Prepare(string sceneName)
        {
        }

        public void Build(string sceneName, Scene scene) => build(scene);
    }
}
