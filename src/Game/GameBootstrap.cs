using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Storage;
using Corvant.Game.Flow;

namespace Corvant.Game;

/// <summary>Prepares a world to run the game: registers the game's components, mounts the content
/// folder, points storage at its folders and names the first scene. The desktop host and the headless
/// tools both start here.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the app opens on: the loading screen, which loads "Game".</summary>
    public const string FirstScene = "Loading";

    /// <summary>The scene every level is played in.</summary>
    public const string GameScene = "Game";

    /// <summary>Storage follows CORVANT_DATA_DIR when set, else the user's folders.</summary>
    public static void Configure(World world, string contentFolder) => Configure(world, contentFolder, storage: null);

    /// <summary>As above with explicit storage folders (tests, tools, a host that parsed --data-dir itself).</summary>
    public static void Configure(World world, string contentFolder, StorageOptions? storage)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (storage is not null)
        {
            world.Module<StorageModule>().Use(storage);
        }

        GameComponents.RegisterAll(world.Module<ComponentRegistry>());
        ContentLibrary.Mount(world, contentFolder);
    }

    /// <summary>Every problem of the mounted content: each file on its own, then whether the loading
    /// scenes lead from <see cref="FirstScene"/> to <see cref="GameScene"/>.</summary>
    public static IReadOnlyList<ContentException> CheckContent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return ContentLibrary.Of(world) is { } library ? CheckContent(library) : [];
    }

    /// <summary>The same checks on a library not mounted yet (a content folder read again while the game runs).</summary>
    public static IReadOnlyList<ContentException> CheckContent(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var problems = new List<ContentException>(library.CheckAll());
        problems.AddRange(StartScenesCheck.Check(library, FirstScene, GameScene));
        return problems;
    }
}
