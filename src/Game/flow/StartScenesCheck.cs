using Corvant.Engine.Content;

namespace Corvant.Game.Flow;

/// <summary>Refuses content whose loading screens never arrive at the game scene: a loader naming no
/// scene would fail on every frame, and a start scene without a loader would leave the player on it.</summary>
public static class StartScenesCheck
{
    /// <summary>Follows the loaders from the first scene to the game scene; the first problem found, if any.
    /// Content without a first scene is left to the host (it shows its own demo).</summary>
    public static IReadOnlyList<ContentException> Check(ContentLibrary library, string firstScene, string gameScene)
    {
        ArgumentNullException.ThrowIfNull(library);
        var problems = new List<ContentException>();
        if (!library.HasScene(firstScene))
        {
            return problems;
        }

        var visited = new HashSet<string>(StringComparer.Ordinal);
        var scene = firstScene;
        try
        {
            while (scene != gameScene)
            {
                visited.Add(scene);
                var next = NextScene(library, scene, gameScene, problems);
                if (next is null)
                {
                    break;
                }

                if (visited.Contains(next.Value.Name))
                {
                    problems.Add(next.Value.Site.Fail($"'{next.Value.Name}' leads back to an earlier loading scene and never reaches '{gameScene}'"));
                    break;
                }

                scene = next.Value.Name;
            }
        }
        catch (ContentException)
        {
            // The file itself is broken; the full content check names it.
        }

        return problems;
    }

    private static (string Name, ContentFieldValue Site)? NextScene(ContentLibrary library, string scene, string gameScene, List<ContentException> problems)
    {
        var loaders = library.FieldValues(scene, typeof(SceneLoader), nameof(SceneLoader._SceneName));
        if (loaders.Count == 0)
        {
            problems.Add(new ContentException(library.SceneFile(scene), null, null, $"no active SceneLoader, so the game never leaves this scene for '{gameScene}'"));
            return null;
        }

        (string, ContentFieldValue)? next = null;
        foreach (var loader in loaders)
        {
            var name = loader.Value as string;
            if (!loader.IsSet || string.IsNullOrEmpty(name))
            {
                var what = !loader.IsSet ? "not set" : name is null ? "null" : "empty";
                problems.Add(loader.Fail($"names no scene ({what})"));
                return null;
            }

            if (!library.HasScene(name))
            {
                problems.Add(loader.Fail($"names no scene: no scene file '{name}'"));
                return null;
            }

            next ??= (name, loader);
        }

        return next;
    }
}
