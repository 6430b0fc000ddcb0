
namespace Corvant.Engine.Content;

/// <summary>Reads a world's content folder again, for the edit-and-look loop. Every file is checked first;
/// only when all pass does the fresh library take the old one's place (scene loads and templates come
/// from it from then on). With any problem the old library stays, so the game goes on as it was.</summary>
public static class ContentReload
{
    /// <summary>The problems that kept the old content in place; empty when the new content is mounted.
    /// <paramref name="check"/> is how the game checks a library (every file on its own when not given).</summary>
    public static IReadOnlyList<ContentException> Reload(World world, Func<ContentLibrary, IReadOnlyList<ContentException>>? check = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = ContentLibrary.Of(world) ?? throw new InvalidOperationException("No content folder is mounted in this world.");
        ContentLibrary fresh;
        try
        {
            fresh = new ContentLibrary(current.Folder, current.Registry);
        }
        catch (ContentException missing)
        {
            return [missing];
        }

        var problems = check is null ? fresh.CheckAll() : check(fresh);
        if (problems.Count > 0)
        {
            return problems;
        }

        world.Module<MountedContent>().Library = fresh;
        world.Scenes.ReplaceFallback(current, fresh);
        return [];
    }

    /// <summary>Reloads and, when the new content is in place, rebuilds the active scene from it at the end of
    /// the frame.</summary>
    public static IReadOnlyList<ContentException> ReloadAndRestart(World world, Func<ContentLibrary, IReadOnlyList<ContentException>>? check = null)
    {
        var problems = Reload(world, check);
        if (problems.Count == 0)
        {
            world.Scenes.LoadScene(world.Scenes.ActiveScene.Name);
        }

        return problems;
    }
}
