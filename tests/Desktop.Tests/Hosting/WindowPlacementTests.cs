/*
 * Checks that a WindowPlacement survives a round trip through a StoredSettings file and that FitTo
 * brings it onto a monitor. Each test has its own temporary folder, made with the test instance
 * and deleted by Dispose, so no settings file exists until a test writes one. A second
 * StoredSettings on the same path plays the part of the next run.
 */
using Corvant.Desktop.Hosting;
using Corvant.Engine.Storage;

namespace Corvant.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    [Fact]
    public void A_placement_written_reads_back_in_the_next_run_and_keeps_the_other_settings()
    {
        var first = new StoredSettings(SettingsPath);
        // An unrelated key goes in first, to show that writing the placement leaves it in the
        // file.
        first.SetInt("MusicMuted", 1);
        new WindowPlacement(120, 80, 700, 900, true, true).Write(first);

        // This instance knows only what is on disk, so Write must have saved the values by the
        // time it returns.
        var next = new StoredSettings(SettingsPath);

        Assert.Equal(new WindowPlacement(120, 80, 700, 900, true, true), WindowPlacement.Read(next));
        Assert.Equal(1, next.GetInt("MusicMuted"));
    }

    [Fact]
    public void Settings_without_a_window_open_it_at_the_standard_size()
    {
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Read(new StoredSettings(SettingsPath)));
    }

    [Fact]
    public void An_unchanged_placement_does_not_write_the_file_again()
    {
        var settings = new StoredSettings(SettingsPath);
        var placement = new WindowPlacement(10, 20, 600, 800, false, true);
        placement.Write(settings);
        var written = File.GetLastWriteTimeUtc(SettingsPath);
        // Set back by an hour, the file time would jump visibly on a rewrite, even one too soon
        // after the first for the clock to tell them apart.
        File.SetLastWriteTimeUtc(SettingsPath, written.AddHours(-1));

        placement.Write(settings);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SettingsPath));
    }

    [Fact]
    public void A_broken_settings_file_is_kept_aside_and_the_window_opens_at_the_standard_size()
    {
        // The JSON breaks off after its first value; that 700 must not be used either, as the
        // whole default placement is expected.
        File.WriteAllText(SettingsPath, "{ \"WindowWidth\": 700, ");

        var settings = new StoredSettings(SettingsPath);

        Assert.Equal(WindowPlacement.Default, WindowPlacement.Read(settings));
        Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
    }

    /// <summary>
    /// The monitor is 1280x1024 and the least size 180x320. A window at x 5000 moves to 1180, which
    /// keeps 100 pixels of it on the screen (1280 - 100) rather than its full width.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Fits => new()
    {
        { "fits as it is", new(100, 50, 540, 960, false, true), new(100, 50, 540, 960, false, true) },
        { "taller than the monitor", new(0, 0, 540, 2000, false, true), new(0, 0, 540, 1024, false, true) },
        { "smaller than the least size", new(0, 0, 10, 10, false, true), new(0, 0, 180, 320, false, true) },
        { "left off to the right", new(5000, 100, 540, 960, false, true), new(1180, 100, 540, 960, false, true) },
        { "above the screen", new(100, -400, 540, 960, false, true), new(100, 0, 540, 960, false, true) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_kept_placement_fits_the_monitor_it_opens_on(string _, WindowPlacement kept, WindowPlacement expected) =>
        Assert.Equal(expected, kept.FitTo(1280, 1024, 180, 320));
}
