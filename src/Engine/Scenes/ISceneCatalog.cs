namespace Corvant.Engine.Scenes;

/// <summary>A scene source that can say which names it serves.</summary>
public interface ISceneCatalog : ISceneSource
{
    bool HasScene(string sceneName);
}
