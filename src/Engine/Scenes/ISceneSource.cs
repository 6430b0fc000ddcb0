namespace Corvant.Engine.Scenes;

/// <summary>Builds the objects of a named scene into a fresh, empty scene.</summary>
public interface ISceneSource
{
    /// <summary>Prepares what <see cref="Build"/> needs (reading and checking files). May be slow; called before the old scene goes.</summary>
    void Prepare(string sceneName);

    void Build(string sceneName, Scene scene);
}
