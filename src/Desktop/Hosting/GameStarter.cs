using Corvant.Desktop.Demo;
using Corvant.Engine;
using Corvant.Game;

namespace Corvant.Desktop.Hosting;

/// <summary>Configures the game in a world and loads its first scene; shows the built-in demo
/// when the content has no first scene.</summary>
public static class GameStarter
{
    /// <summary>Loads the game. Throws whatever the content throws; the caller reports it.</summary>
    public static void Start(World world, string contentFolder, TextWriter log)
    {
        GameBootstrap.Configure(world, contentFolder);
        if (world.Scenes.HasScene(GameBootstrap.FirstScene))
        {
            world.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
            return;
        }

        log.WriteLine($"Corvant: no scene '{GameBootstrap.FirstScene}' in '{contentFolder}'; showing the built-in demo scene.");
        world.Scenes.Register(DemoSceneSource.SceneName, new DemoSceneSource());
        world.Scenes.LoadSceneNow(DemoSceneSource.SceneName);
        world.Services.Audio.PlayMusic("music");
    }

    /// <summary>The one line printed for a failed start: content errors already name the file and field.</summary>
    public static string DescribeFailure(Exception error)
    {
        var message = error.Message.ReplaceLineEndings(" ").Trim();
        return error.GetType().Name == "ContentException" ? message : $"{error.GetType().Name}: {message}";
    }
}
