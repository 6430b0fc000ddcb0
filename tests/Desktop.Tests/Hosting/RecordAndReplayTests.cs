/*
 * Records autopilot runs with the built host and replays them in further processes, comparing the
 * "final: " line, whose digest stands for the end state. RecordRun comes first in each test: it
 * fills Data and leaves the recording in RecordFile, which the tests then replay, damage or
 * rewrite under another build id. Replays use the same Data folder as the recorded run, so files
 * left there must not change the outcome. Only the window test needs a display and can be skipped.
 */
using Corvant.Desktop.Hosting;
using Corvant.Engine.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>A recorded run plays back to the same end, headless and in the window; a damaged
/// recording is refused in one line; the last two runs stay in the data folder.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RecordAndReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-replay-").FullName;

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

    private string Data => Path.Combine(folder, "data");

    private string RecordFile => Path.Combine(folder, "run.corvrec");

    /// <summary>
    /// Gives the last matching line, or a placeholder that matches no real final line, so a failed
    /// comparison shows what was missing.
    /// </summary>
    private static string FinalLine(string stdout) =>
        stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("final: ", StringComparison.Ordinal)) ?? "(no final line)";

    /// <summary>A casual autopilot's first 15 seconds, headless and recorded.</summary>
    private string RecordRun()
    {
        // 900 frames are 15 s of play at 60 a second; headless, so recording needs no display.
        var (code, stdout, stderr) = HostProcess.Run(HostProcess.Start(
            ["--headless", "--autoplay", "casual", "--seed", "4", "--frames", "900", "--record", RecordFile, "--data-dir", Data]));
        Assert.True(code == 0, $"exit {code}\nstdout: {stdout}\nstderr: {stderr}");
        // Matching the full pattern here rules out the placeholder, so later comparisons always
        // have a real final line on one side.
        Assert.Matches(@"^final: level \d+, state \w+, money \d+, digest [0-9a-f]{16}$", FinalLine(stdout));
        return FinalLine(stdout);
    }

    [Fact]
    public void A_recording_replays_headless_to_the_same_final_line_and_the_last_two_runs_are_kept()
    {
        var recorded = RecordRun();

        var (code, stdout, stderr) = HostProcess.Run(HostProcess.Start(["--headless", "--replay", RecordFile, "--data-dir", Data]));

        Assert.True(code == 0, $"exit {code}\nstderr: {stderr}");
        Assert.Equal(recorded, FinalLine(stdout));
        // Recorder and player are the same build here, so the warning about a foreign build must
        // stay away.
        Assert.DoesNotContain("recorded with build", stdout);
        Assert.True(File.Exists(Path.Combine(Data, RunFolders.LastRunFile)));

        // A replay is not a new run: it leaves the kept recordings alone. A second recorded run moves the first aside.
        RecordRun();
        Assert.True(File.Exists(Path.Combine(Data, RunFolders.PreviousRunFile)));
        // The second run has overwritten RecordFile, so the kept last run has to match the newer
        // recording.
        Assert.Equal(File.ReadAllBytes(RecordFile), File.ReadAllBytes(Path.Combine(Data, RunFolders.LastRunFile)));
    }

    [SkippableFact]
    public void A_recording_replays_in_the_window_to_the_same_final_line()
    {
        var recorded = RecordRun();
        var start = HostProcess.WindowedStart(["--replay", RecordFile, "--data-dir", Data], out var reason);
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var (code, stdout, stderr) = HostProcess.Run(start!);

        Assert.True(code == 0, $"exit {code}\nstderr: {stderr}");
        Assert.Equal(recorded, FinalLine(stdout));
    }

    [Theory]
    [InlineData("cut", "truncated")]
    [InlineData("flipped", "corrupt")]
    [InlineData("empty", "too short")]
    public void A_damaged_recording_is_refused_in_one_line_with_exit_1(string damage, string says)
    {
        RecordRun();
        var bytes = File.ReadAllBytes(RecordFile);
        // Each kind of damage must get its own message: "cut" loses the last 10 bytes, "flipped"
        // keeps the length but changes the middle byte, and "empty" falls to the default arm and
        // leaves a file of 0 bytes.
        var spoiled = damage switch
        {
            "cut" => bytes[..(bytes.Length - 10)],
            "flipped" => Flip(bytes, bytes.Length / 2),
            _ => [],
        };
        File.WriteAllBytes(RecordFile, spoiled);

        var (code, stdout, stderr) = HostProcess.Run(HostProcess.Start(["--headless", "--replay", RecordFile, "--data-dir", Data]));

        Assert.Equal(ExitCodes.StartFailed, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The one line has to name the file as well as the damage, so the player knows which
        // recording was refused.
        Assert.Contains(RecordFile, lines[0]);
        Assert.Contains(says, lines[0]);
        // No final line may appear, which shows the host refused the file before playing any of it
        // to an end.
        Assert.DoesNotContain("final:", stdout);
    }

    [Fact]
    public void A_recording_from_another_build_says_so_before_it_plays()
    {
        var recorded = RecordRun();
        var original = RunRecording.Load(RecordFile);
        // Seed, start files and frames are carried over and the build id is replaced, so an equal
        // final line at the end shows that a foreign id brings a warning but does not change the
        // replay.
        var other = new RunRecording { BuildId = "0.9+content.000000000000", Seed = original.Seed, StartFiles = original.StartFiles };
        other.Frames.AddRange(original.Frames);
        other.Save(RecordFile);

        var (code, stdout, _) = HostProcess.Run(HostProcess.Start(["--headless", "--replay", RecordFile, "--data-dir", Data]));

        Assert.Equal(0, code);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var warning = Array.FindIndex(lines, l => l.Contains("recorded with build 0.9+content.000000000000", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, and -1 would pass the order check below, so the
        // warning's presence is checked first.
        Assert.True(warning >= 0, stdout);
        Assert.True(warning < Array.FindIndex(lines, l => l.StartsWith("final: ", StringComparison.Ordinal)));
        Assert.Equal(recorded, FinalLine(stdout));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays whole. XOR with a non-zero value changes
        // the byte whatever it was; writing a fixed value could leave it the same.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
