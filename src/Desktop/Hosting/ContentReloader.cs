using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Scenes;
using Corvant.Game;

namespace Corvant.Desktop.Hosting;

/// <summary>The designer's loop on F5: reads the content folder again and restarts the scene on it, or, when a
/// file is broken, keeps the game going on what it had and shows the file's one-line error in the window
/// (and on the console) until a reload succeeds.</summary>
internal sealed class ContentReloader(TextWriter output, TextWriter errors)
{
    private Scene? restarting;

    /// <summary>The line the window shows, or null.</summary>
    public string? Notice { get; private set; }

    public void Reload(World world)
    {
        var problems = ContentReload.ReloadAndRestart(world, GameBootstrap.CheckContent);
        if (problems.Count == 0)
        {
            Notice = null;
            restarting = world.Scenes.ActiveScene;
            output.WriteLine($"Corvant: content reloaded from {ContentLibrary.Of(world)!.Folder}; restarting scene '{restarting.Name}'");
            return;
        }

        var first = OneLine(problems[0].Message);
        Notice = problems.Count == 1 ? first : $"{first} (and {problems.Count - 1} more on the console)";
        foreach (var problem in problems)
        {
            errors.WriteLine($"Corvant: content not reloaded: {OneLine(problem.Message)}");
        }
    }

    /// <summary>Once the rebuilt scene is up, says so.</summary>
    public void AfterFrame(World world)
    {
        if (restarting is not null && world.Scenes.ActiveScene != restarting)
        {
            output.WriteLine($"Corvant: scene '{world.Scenes.ActiveScene.Name}' restarted on the new content");
            restarting = null;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
