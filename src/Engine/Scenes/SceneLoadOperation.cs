namespace Corvant.Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs from 0 to 1, and the new scene is active once done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the load failed, or null. A failed load is never done; the current scene stays.</summary>
    public Exception? Error { get; internal set; }

    internal int Stage { get; set; }
}
