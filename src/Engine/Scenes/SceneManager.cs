using Corvant.Engine.Core;

namespace Corvant.Engine.Scenes;

/// <summary>Loads scenes by name from registered sources. Loads take effect at the end of the frame,
/// so nothing of the old scene is destroyed half-way through an update.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, ISceneSource> sources = new(StringComparer.Ordinal);
    private readonly List<ISceneSource> fallbackSources = new();
    private readonly List<SceneLoadOperation> asyncLoads = new();
    private string? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene(world, "Untitled");
        PersistentScene = new Scene(world, "Persistent");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string sceneName, ISceneSource source) => sources[sceneName] = source;

    /// <summary>A source asked for any name not registered explicitly (for example a content folder).</summary>
    public void RegisterFallback(ISceneSource source) => fallbackSources.Add(source);

    /// <summary>Puts a source in the place of one registered before (a content folder read again).</summary>
    public void ReplaceFallback(ISceneSource old, ISceneSource replacement)
    {
        var index = fallbackSources.IndexOf(old);
        if (index < 0)
        {
            fallbackSources.Add(replacement);
        }
        else
        {
            fallbackSources[index] = replacement;
        }
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        ResolveSource(sceneName);
        pendingLoad = sceneName;
    }

    /// <summary>Replaces the active scene at once; for hosts and tests outside a frame.</summary>
    public void LoadSceneNow(string sceneName)
    {
        var source = ResolveSource(sceneName);
        source.Prepare(sceneName);
        Replace(sceneName, source);
    }

    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        ResolveSource(sceneName);
        var op = new SceneLoadOperation(sceneName);
        asyncLoads.Add(op);
        return op;
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null);
        }

        obj.Scene?.RemoveRoot(obj);
        obj.Transform.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    public bool HasScene(string sceneName) => TryResolve(sceneName) is not null;

    /// <summary>Runs at the end of a frame: advances asynchronous loads one stage, then a pending load.</summary>
    internal void EndOfFrame()
    {
        for (var i = asyncLoads.Count - 1; i >= 0; i--)
        {
            var op = asyncLoads[i];
            var source = ResolveSource(op.SceneName);
            switch (op.Stage)
            {
                case 0:
                    op.Progress = 0.3f;
                    op.Stage = 1;
                    break;
                case 1:
                    try
                    {
                        source.Prepare(op.SceneName);
                    }
                    catch (Exception e)
                    {
                        // Dropped so the error is reported once, not again every frame.
                        asyncLoads.RemoveAt(i);
                        op.Error = e;
                        throw;
                    }

                    op.Progress = 0.9f;
                    op.Stage = 2;
                    break;
                default:
                    asyncLoads.RemoveAt(i);
                    Replace(op.SceneName, source);
                    op.Progress = 1f;
                    op.IsDone = true;
                    break;
            }
        }

        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            var source = ResolveSource(name);
            source.Prepare(name);
            Replace(name, source);
        }
    }

    private void Replace(string sceneName, ISceneSource source)
    {
        var old = ActiveScene;

        // Running tweens belong to the scene that started them; their callbacks must not reach into the next one.
        world.Tweens.KillAll(complete: false);
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            world.DestroyImmediate(old.Roots[i]);
        }

        var scene = new Scene(world, sceneName);
        ActiveScene = scene;
        using (world.SuspendLifecycle())
        {
            source.Build(sceneName, scene);
        }

        SceneLoaded?.Invoke(scene);
    }

    private ISceneSource? TryResolve(string sceneName)
    {
        if (sources.TryGetValue(sceneName, out var source))
        {
            return source;
        }

        foreach (var fallback in fallbackSources)
        {
            if (fallback is ISceneCatalog catalog && catalog.HasScene(sceneName))
            {
                return fallback;
            }
        }

        return null;
    }

    private ISceneSource ResolveSource(string sceneName) =>
        TryResolve(sceneName) ?? throw new ArgumentException($"No scene named '{sceneName}'.", nameof(sceneName));
}
