using Corvant.Engine.Scenes;

namespace Corvant.Engine.Tests.Scenes;

/// <summary>A scene built by a test's own code; counts how often it was prepared and built.</summary>
public sealed class CodeSceneSource(Action<Scene> build) : ISceneSource
{
    public int Prepared { get; private set; }

    public int Built { get; private set; }

    public void Prepare(string sceneName) => Prepared++;

    public void Build(string sceneName, Scene scene)
    {
        Built++;
        build(scene);
    }
}
