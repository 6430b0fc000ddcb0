/*
 * Starts the game as a separate process with the autopilot on and judges it by its exit code, its
 * printed lines and the files it leaves. The headless theory needs no display, while the window
 * test is skipped when none can be had, unless one is required. Both put their data in a temporary
 * folder for each test.
 */
using System.Text.RegularExpressions;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>The autopilot in the host: alone headless it plays a level to its result; --level plays the
/// levels before first (or, with --fresh, none); in the window it leaves a picture per phase.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HostAutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-autoplay-").FullName;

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

    /// <summary>
    /// The number is the level the game stands at after the run, one past the level played: 2
    /// without --level, and 3 with --level 2. The flag says whether level 1 was played beforehand,
    /// which happens only when a later level is asked for without --fresh.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "good" }, 2, false)]
    [InlineData(new[] { "--autoplay", "casual", "--level", "2" }, 3, true)]
    [InlineData(new[] { "--autoplay", "idle", "--level", "2", "--fresh" }, 3, false)]
    public void A_headless_autopilot_plays_its_level_to_the_result_and_presses_on(string[] args, int levelAfter, bool prelude)
    {
        var (code, stdout, stderr) = HostProcess.Run(HostProcess.Start(
            [.. args, "--headless", "--seed", "3", "--data-dir", Path.Combine(folder, "data")]));

        Assert.True(code == 0, $"exit {code}\nstdout: {stdout}\nstderr: {stderr}");
        // The digest depends on the run, so only its form of 16 hex digits is checked.
        Assert.Matches($@"final: level {levelAfter}, state Idle, money \d+, digest [0-9a-f]{{16}}", stdout);
        Assert.Equal(prelude, stdout.Contains("played levels 1-1 headless", StringComparison.Ordinal));
        // The player's own folder holds no save: the autopilot played in its own.
        Assert.False(File.Exists(Path.Combine(folder, "data", "PlayerData.save")));
    }

    [SkippableFact]
    public void The_window_autopilot_leaves_a_picture_at_each_phase_it_reached()
    {
        var shots = Path.Combine(folder, "shots");
        var start = HostProcess.WindowedStart(
            ["--autoplay", "good", "--seed", "3", "--frames", "600", "--shots", shots, "--data-dir", Path.Combine(folder, "data")], out var reason);
        // A null start means no window can be opened, and the reason says why.
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var (code, stdout, stderr) = HostProcess.Run(start!);

        Assert.True(code == 0, $"exit {code}\nstdout: {stdout}\nstderr: {stderr}");
        // Directory listings have no guaranteed order, so the names are sorted before the
        // comparison.
        var names = Directory.GetFiles(shots).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        // Within 600 frames the run gets as far as these two phases of level 1, so a change in
        // pacing or frame count can change this list.
        Assert.Equal(new[] { "L1-1-merging.png", "L1-2-runway.png" }, names);
        Assert.All(names, n => Assert.Matches(new Regex(@"^L\d+-\d+-[a-z]+\.png$"), n));
    }
}
