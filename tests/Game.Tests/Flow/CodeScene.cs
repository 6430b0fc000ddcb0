using Corvant.Engine.Scenes;

namespace Corvant.Game.Tests.Flow;

/// <summary>A scene built by test code, so scene loads can be exercised without content files.</summary>
public sealed class CodeScene(Action<Scene> build) : ISceneSource
{
    public int Builds { get; private set; }

    public void Prepare(string sceneName)
    {
    }

    public void Build(string sceneName, Scene scene)
    {
        Builds++;
        build(scene);
    }
}
