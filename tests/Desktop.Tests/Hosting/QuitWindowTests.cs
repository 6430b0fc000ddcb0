using System.Text.Json;
using Corvant.Desktop.Hosting;
using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>The window's process leaves without tearing down what the OS frees anyway: everything the run
/// writes (save, settings, recording, console lines) must still be whole once it has gone.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuitWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-quit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    // The first frame is still the loading scene: the save is first written once the game's scene has loaded.
    [InlineData(1, false)]
    [InlineData(25, true)]
    public void A_windowed_run_that_quits_leaves_its_files_whole_and_its_lines_told(int frames, bool saves)
    {
        var data = Path.Combine(folder, "data");
        var record = Path.Combine(folder, "run.corvrec");
        var args = new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--record", record, "--data-dir", data, "--seed", "2" };
        var start = HostProcess.WindowedStart(args, out var reason);
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"quit test skipped: {reason}");
        }

        start!.Environment[StartupTimes.Variable] = "1";
        var (code, stdout, stderr) = HostProcess.Run(start);

        Assert.True(code == 0, $"exit {code}\nstdout: {stdout}\nstderr: {stderr}");
        // The last lines of both streams arrive: the final line on stdout, the stage list's end on stderr.
        Assert.Matches(@"final: level \d+, state \w+, money \d+, digest [0-9a-f]{16}\s*$", stdout);
        Assert.Contains("to reach Main", stderr);
        var recording = RunRecording.Load(record);
        Assert.Equal(frames, recording.Frames.Count);
        Assert.Equal(File.ReadAllBytes(record), File.ReadAllBytes(Path.Combine(data, RunFolders.LastRunFile)));
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, StorageOptions.SettingsFileName))))
        {
            Assert.Equal(DesktopHost.DefaultWidth, settings.RootElement.GetProperty(WindowPlacement.WidthKey).GetInt32());
        }

        var save = new FileInfo(Path.Combine(data, RunFolders.SaveFile));
        Assert.Equal(saves, save.Exists && save.Length > 0);
    }
}
