/*
 * Plays the game in a real window through bash scripts built by KeyScript, then checks what the
 * run left behind: its final line, save, recording, settings and screenshot. Play writes the
 * script, starts it through HostProcess.ScriptStart, skips or fails when that is not possible, and
 * insists on exit code 0. Calls to Play within one test share the Data folder, so a later run
 * starts from what an earlier one stored there.
 */
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>The game in a real window played from the keyboard, xdotool pressing the keys: buy, play and
/// steer end up in the save and the recording; leaving the window pauses; the window's size is kept.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-keys-").FullName;

    public void Dispose()
    {
        // An IOException while deleting leaves the folder behind and does not fail the test; other
        // exceptions still surface.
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
    /// Trimming also removes a carriage return. Two runs without a final line would both give the
    /// placeholder and compare equal, so the caller checks the prefix before comparing.
    /// </summary>
    private static string FinalLine(string stdout) =>
        stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("final: ", StringComparison.Ordinal)) ?? "(no final line)";

    private (int Code, string Stdout, string Stderr) Play(KeyScript keys, params string[] args)
    {
        // The data folder is added here for each run, so tests pass only their own options.
        var start = HostProcess.ScriptStart(keys.Write(folder, [.. args, "--data-dir", Data]), out var reason);
        if (start is null)
        {
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var result = HostProcess.Run(start!);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstdout: {result.Stdout}\nstderr: {result.Stderr}");
        return result;
    }

    [SkippableFact]
    public void Keys_buy_play_and_steer_and_the_recorded_run_replays_to_the_same_end()
    {
        // With the holds and gaps KeyScript adds, these steps take about 5.2 s, after 1.3 s of
        // waiting in the script. The 900 frames, 15 s at 60 a second, have to outlast loading and
        // all of that.
        var keys = new KeyScript().Key("b").Key("b").Pause(0.3).Key("space").Pause(1.5).Hold("Right", 1.0).Hold("a", 0.5);

        var (_, stdout, _) = Play(keys, "--frames", "900", "--record", RecordFile);

        var final = FinalLine(stdout);
        Assert.StartsWith("final: level 1, state Gameplay,", final);
        var record = SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(Path.Combine(Data, "PlayerData.save"))));
        // Counts filled slots over all unlocked airplanes, so it does not matter where the two
        // bought weapons were placed.
        var weapons = record._AirplanesUnlocked.SelectMany(a => a._Slots).Count(s => s._ItemOnSlot.exists);
        Assert.Equal(2, weapons);
        var frames = RunRecording.Load(RecordFile).Frames;
        // A key stays down for 0.15 s, about 9 frames at 60 a second, so a count of 2 also shows
        // that a press is recorded once and not on each held frame.
        Assert.Equal(2, frames.Count(f => (f.Actions & InputActions.Buy) != 0));
        Assert.Equal(1, frames.Count(f => (f.Actions & InputActions.Primary) != 0));
        Assert.Contains(frames, f => f.Steer.X > 0f);
        Assert.Contains(frames, f => f.Steer.X < 0f);

        // The replay gets a fresh data folder, so it cannot lean on the save the played run left
        // in Data.
        var replay = HostProcess.Run(HostProcess.Start(["--headless", "--replay", RecordFile, "--data-dir", Path.Combine(folder, "replay")]));
        Assert.Equal(final, FinalLine(replay.Stdout));
    }

    [SkippableFact]
    public void Leaving_the_window_pauses_the_game_on_its_pause_card_and_it_stays_paused()
    {
        var shot = Path.Combine(folder, "left.png");
        var keys = new KeyScript().Key("b").Pause(0.5).FocusElsewhere().Pause(1.5);

        Play(keys, "--frames", "480", "--record", RecordFile, "--screenshot", shot);

        var frames = RunRecording.Load(RecordFile).Frames;
        // The focus stays away for 1.5 s, yet only the frame that notices the loss may carry the
        // flag.
        Assert.Equal(1, frames.Count(f => (f.Actions & InputActions.FocusLost) != 0));
        using var picture = new ScreenshotSample(shot);
        // The green of the resume button left of its icon, at the standard window size.
        Assert.True(picture.IsNear(140, 370, 34, 197, 94), "the pause card is not on the screen");
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_it_was_left_at()
    {
        // The resize comes 1.3 s after the script has found the window, about 78 frames at 60 a
        // second, so a much lower frame count could end the game before it.
        Play(new KeyScript().Resize(600, 800).Pause(1.0), "--frames", "150");

        var settings = new StoredSettings(Path.Combine(Data, "settings.json"));
        Assert.Equal((600, 800), (settings.GetInt("WindowWidth"), settings.GetInt("WindowHeight")));
        var shot = Path.Combine(folder, "second.png");
        // No steps this time: the size can only come from the settings the first run stored in
        // Data.
        Play(new KeyScript(), "--frames", "30", "--screenshot", shot);
        using var picture = new ScreenshotSample(shot);
        Assert.Equal((600, 800), (picture.Width, picture.Height));
    }
}
