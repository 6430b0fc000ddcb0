using Corvant.Engine.Scenes;

namespace Corvant.Desktop.Demo;

/// <summary>A scene built in code: shown when the content folder has no first scene yet.</summary>
public sealed class DemoSceneSource(DemoLoad? load = null) : ISceneSource
{
    public const string SceneName = "Demo";

    public void Prepare(string sceneName)
    {
    }

    public void Build(string sceneName, Scene scene)
    {
        DemoSceneBuilder.Build(scene, load);
    }
}
