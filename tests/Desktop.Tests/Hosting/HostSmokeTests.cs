/*
 * Starts the built host as a child process and judges it from outside, by its exit code, its
 * output and the screenshot it leaves. Two tests need a window and go through
 * HostProcess.WindowedStart, which gives null when no display can be had; the other two use
 * HostProcess.Start and expect the host to give up with one line on stderr. xUnit makes a new
 * instance for each test, so each works in its own temporary folder, which Dispose deletes.
 */
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

[Collection(DisplayCollection.Name)]
public sealed class HostSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-smoke-").FullName;

    [SkippableFact]
    public void The_host_runs_120_frames_and_its_screenshot_shows_the_3D_view_and_the_UI()
    {
        // The "shots" folder does not exist yet, so the run passes only if the host creates it.
        var shot = Path.Combine(folder, "shots", "last.png");
        var args = new[] { "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "1" };
        var start = HostProcess.WindowedStart(args, out var reason);
        // With the variable set to 1 the assertion fails before the skip is reached. Skip.If(true)
        // throws, so start is not null after this block.
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"smoke test skipped: {reason}");
        }

        var (code, stdout, stderr) = HostProcess.Run(start!);

        Assert.True(code == 0, $"exit {code}\nstdout: {stdout}\nstderr: {stderr}");
        Assert.True(File.Exists(shot), $"no screenshot\nstderr: {stderr}");
        using var image = new ScreenshotSample(shot);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (image.Width, image.Height));
        // The middle of the screen is the 3D view: more than a cleared background.
        Assert.InRange(image.DistinctColours(0.3f, 0.7f), 3, int.MaxValue);
        // The HUD band across the top holds panels, icons and antialiased text.
        Assert.InRange(image.DistinctColours(0f, 0.12f), 12, int.MaxValue);
        // Pixels alone cannot tell meshes from UI, so the host's own summary is read too, and each
        // count must be above 0.
        var drew = System.Text.RegularExpressions.Regex.Match(stdout, @"last frame drew (\d+) meshes and (\d+) UI graphics");
        Assert.True(drew.Success, $"no drawing summary in: {stdout}");
        Assert.True(int.Parse(drew.Groups[1].Value) > 0, "no meshes drawn");
        Assert.True(int.Parse(drew.Groups[2].Value) > 0, "no UI drawn");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_a_failed_run()
    {
        // A plain file standing where a parent folder is needed makes the path impossible to
        // create, even for a root user, whom folder permissions would not stop.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var start = HostProcess.WindowedStart(["--frames", "3", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(folder, "data")], out var reason);
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var (code, _, stderr) = HostProcess.Run(start!);

        Assert.Equal(ExitCodes.ScreenshotFailed, code);
        Assert.Contains("could not write the screenshot", stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_start_with_one_line()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var start = HostProcess.Start(["--frames", "1", "--data-dir", Path.Combine(blocker, "saves")]);
        start.Environment.Remove("DISPLAY");

        var (code, _, stderr) = HostProcess.Run(start);

        Assert.Equal(ExitCodes.StartFailed, code);
        // Exactly one non-empty line is allowed, so a stack trace or a further complaint about the
        // display would fail here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot use the data folder", line);
    }

    [Fact]
    public void Without_a_display_the_host_says_so_in_one_line_and_exits_non_zero()
    {
        var start = HostProcess.Start(["--frames", "1", "--data-dir", Path.Combine(folder, "data")]);
        start.Environment.Remove("DISPLAY");
        // Both variables go, as a Wayland session alone could still offer a display.
        start.Environment.Remove("WAYLAND_DISPLAY");

        var (code, _, stderr) = HostProcess.Run(start);

        Assert.Equal(ExitCodes.NoDisplay, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
