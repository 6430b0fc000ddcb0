/*
 * Starts the real game on a content folder holding one broken file and checks that it stops with
 * the start-failed code and a single line on stderr. That line must name both the file and the
 * faulty part.
 */
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

public sealed class HostContentErrorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-content-").FullName;

    /// <summary>
    /// The rows cover a misspelt field, an unknown component, a null in a required field, a scene
    /// without the component it needs, and JSON that is cut off. The last argument is the text the
    /// message must contain.
    /// </summary>
    [Theory]
    [InlineData("scenes/Loading.json", """{"objects": [{"name": "Camera", "components": [{"component": "Camera", "FieldOfVeiw": 60}]}]}""", "FieldOfVeiw")]
    [InlineData("scenes/Loading.json", """{"objects": [{"name": "Box", "components": [{"component": "NoSuchThing"}]}]}""", "NoSuchThing")]
    [InlineData("scenes/Loading.json", """{"objects": [{"name": "Loader", "components": [{"component": "SceneLoader", "_SceneName": null}]}]}""", "SceneLoader._SceneName")]
    [InlineData("scenes/Loading.json", """{"objects": []}""", "SceneLoader")]
    [InlineData("templates/broken.json", """{"name": "Broken", "components": [ """, "broken.json")]
    public void A_broken_content_file_stops_the_start_with_one_line_naming_it(string file, string json, string named)
    {
        var path = Path.Combine(folder, "content", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        var start = HostProcess.Start(["--frames", "1", "--data-dir", Path.Combine(folder, "data")]);
        // Points the game at the temporary content through the child's environment only, so other
        // tests in this process are not affected.
        start.Environment[DesktopHost.ContentDirVariable] = Path.Combine(folder, "content");
        // The check comes before any window: no display is needed to see it fail.
        start.Environment.Remove("DISPLAY");

        var (code, _, stderr) = HostProcess.Run(start);

        Assert.Equal(ExitCodes.StartFailed, code);
        // Assert.Single fails on an empty stderr as well as on a second line.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFileName(file), line);
        Assert.Contains(named, line);
        // Stack trace lines begin with this text, so its absence shows that the user gets a
        // message and not a raw exception.
        Assert.DoesNotContain("   at ", line);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
