using Corvant.Engine;

namespace Corvant.Game;

/// <summary>Prepares a world to run the game: registers the game's components, mounts the content
/// folder and names the first scene. The desktop host and the headless tools both start here.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the app opens on.</summary>
    public const string FirstScene = "Loading";

    public static void Configure(World world, string contentFolder)
    {
    }
}
