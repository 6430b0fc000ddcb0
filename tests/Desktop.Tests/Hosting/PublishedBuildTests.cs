/*
 * Publishes the desktop project into a temporary folder, checks that key files arrived, then runs
 * the published program from a bash script with an almost empty environment. Wait runs the publish
 * under its own time limit, while HostProcess supplies the display and runs the script. The order
 * matters: each step asserts success before the next, so a failed publish or a missing file is
 * reported as such and not as a game that would not start.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>The release build as a player gets it: published self-contained for linux-x64, then started with
/// nothing on PATH (no dotnet to fall back on), where the good autopilot plays a level in its window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PublishedBuildTests : IDisposable
{
    /// <summary>
    /// A self-contained publish may have to restore and compile first, so it gets far longer than
    /// the 120 s HostProcess allows a run.
    /// </summary>
    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(10);

    private readonly string folder = Directory.CreateTempSubdirectory("corvant-publish-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_published_linux_build_plays_a_level_with_no_dotnet_on_PATH()
    {
        // The published program is a native linux-x64 executable, so other systems skip before the
        // slow publish begins.
        Skip.IfNot(RuntimeInformation.IsOSPlatform(OSPlatform.Linux) && RuntimeInformation.OSArchitecture == Architecture.X64, "the linux-x64 build runs on linux-x64 only");
        var output = Path.Combine(folder, "linux-x64");
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "publish", Path.Combine(RepositoryRoot(), "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", output })
        {
            publish.ArgumentList.Add(arg);
        }

        var (code, stdout, stderr) = Wait(publish, PublishPatience);
        Assert.True(code == 0, $"publish exited {code}\n{stdout}\n{stderr}");
        foreach (var file in new[] { "Corvant", "content/scenes/Game.json", "Assets/fonts/DejaVuSans.ttf", "Assets/icon.png", "corvant.desktop" })
        {
            Assert.True(File.Exists(Path.Combine(output, file)), $"{file} is missing from the published folder");
        }

        var script = Path.Combine(folder, "run.sh");
        // env -i drops inherited variables, among them any that point to an installed .NET, and
        // passes on just what the window and home folder need. The cd is needed for the relative
        // ./Corvant, and exec makes the game's exit status the script's own.
        File.WriteAllText(script, $$"""
            cd '{{output}}'
            exec env -i DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" HOME='{{folder}}/home' PATH=/nonexistent ./Corvant --autoplay good --frames 3000 --data-dir '{{folder}}/data'
            """.Replace("\r\n", "\n"));
        // Also null when xdotool is missing, since ScriptStart looks for it first, even for a
        // script that presses no keys.
        var start = HostProcess.ScriptStart(script, out var reason);
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var run = HostProcess.Run(start!);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");
        Assert.Contains("scene 'Game' loaded", run.Stdout);
        // Any of the four states will do: the test asks that the level was reached and the run
        // ended in order, not that the autopilot won.
        Assert.Matches(@"final: level \d+, state (Gameplay|Completed|Fail|Idle), money \d+", run.Stdout);
    }

    private static (int Code, string Stdout, string Stderr) Wait(ProcessStartInfo info, TimeSpan patience)
    {
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs; otherwise a full pipe would block the
        // publish and the wait would end in a timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish did not finish within {patience.TotalMinutes} min");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest parent holding Corvant.slnx, so the
        // depth of the build folders does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvant.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
