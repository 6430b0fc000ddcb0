using Corvant.Desktop.Demo;
using Corvant.Engine;
using Corvant.Engine.Content;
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
        StartupTimes.Mark("content mounted");
        // Every file is checked before the window opens, so a broken level fails now, not mid-game.
        if (GameBootstrap.CheckContent(world) is { Count: > 0 } problems)
        {
            throw new ContentCheckFailedException(problems);
        }

        StartupTimes.Mark("content checked");

        if (world.Scenes.HasScene(GameBootstrap.FirstScene))
        {
            world.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
            StartupTimes.Mark("first scene loaded");
            return;
        }

        log.WriteLine($"Corvant: no scene '{GameBootstrap.FirstScene}' in '{contentFolder}'; showing the built-in demo scene.");
        world.Scenes.Register(DemoSceneSource.SceneName, new DemoSceneSource());
        world.Scenes.LoadSceneNow(DemoSceneSource.SceneName);
        world.Services.Audio.PlayMusic("music");
    }

    /// <summary>The lines printed for a failed start, one per problem: content errors already name the file and field.</summary>
    public static IEnumerable<string> DescribeFailure(Exception error)
    {
        switch (error)
        {
            case ContentCheckFailedException failed:
                foreach (var problem in failed.Problems)
                {
                    yield return OneLine(problem.Message);
                }

                break;
            case ContentException content:
                yield return OneLine(content.Message);
                break;
            default:
                yield return $"{error.GetType().Name}: {OneLine(error.Message)}";
                break;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
