/*
 * Checks the key-value settings kept in a JSON file: when values reach the disk, and what happens
 * if the file is unreadable or cannot be written. Most tests write through one StoredSettings and
 * open a second on the same path, which sees only what is really in the file. The constructor
 * routes StorageLog into the warnings list for every test. Two tests also pass a callback that
 * collects the shorter messages in told.
 */
using Corvant.Engine.Storage;

namespace Corvant.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = new();

    public StoredSettingsTests() => StorageLog.SetSink(warnings.Add);

    public void Dispose()
    {
        // The sink is static, so without this reset later log lines would still go to this
        // finished test's list.
        StorageLog.SetSink(null);
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_reopen_and_absent_keys_give_the_default()
    {
        var path = folder.File("settings.json");
        var settings = new StoredSettings(path);
        settings.SetInt("Vibrations", 0);
        settings.SetString("Name", "Hawk");

        var reopened = new StoredSettings(path);

        // The stored 0 is read with a default of 1, so a zero mistaken for an absent key would
        // show.
        Assert.Equal(0, reopened.GetInt("Vibrations", 1));
        Assert.Equal("Hawk", reopened.GetString("Name"));
        Assert.Equal(1, reopened.GetInt("MusicVolume", 1));
        Assert.True(reopened.HasKey("Name"));
        Assert.False(reopened.HasKey("MusicVolume"));
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file()
    {
        var path = folder.File("settings.json");
        var settings = new StoredSettings(path);
        settings.SetInt("A", 1);
        settings.SetInt("B", 2);
        settings.DeleteKey("A");
        // Each check opens the file anew, so a deletion made only in memory would not pass.
        Assert.False(new StoredSettings(path).HasKey("A"));
        Assert.True(new StoredSettings(path).HasKey("B"));

        settings.DeleteAll();
        Assert.False(new StoredSettings(path).HasKey("B"));
    }

    /// <summary>
    /// The two events that must bring kept writes to the file: an explicit Flush, or a second Use
    /// with other options.
    /// </summary>
    public static TheoryData<string> KeptInMemoryRuns => new() { "flushed", "storage pointed elsewhere" };

    [Theory]
    [MemberData(nameof(KeptInMemoryRuns))]
    public void Settings_kept_in_memory_reach_the_file_once_with_the_last_values(string run)
    {
        var storage = new StorageModule();
        storage.Use(new StorageOptions { DataDirectory = folder.Path, KeepWritesInMemory = true });
        var path = Path.Combine(folder.Path, StorageOptions.SettingsFileName);
        storage.Settings.SetInt("A", 1);
        // Clearing between two sets shows that the end state is what gets written: A must not come
        // back, and B must be there.
        storage.Settings.DeleteAll();
        storage.Settings.SetInt("B", 2);
        // Reads see the kept value at once, although no file exists yet.
        Assert.Equal(2, storage.Settings.GetInt("B"));
        Assert.False(File.Exists(path));

        if (run == "flushed")
        {
            storage.Flush();
        }
        else
        {
            // The next settings read the file: what was kept must be on it by then.
            storage.Use(new StorageOptions { DataDirectory = folder.Path });
            Assert.Equal(2, storage.Settings.GetInt("B"));
        }

        var reopened = new StoredSettings(path);
        Assert.False(reopened.HasKey("A"));
        Assert.Equal(2, reopened.GetInt("B"));
    }

    /// <summary>
    /// The rows are text that is no JSON, JSON that is no object, an object whose value 1.5 is
    /// refused, and an object cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Level\": 1.5}")]
    [InlineData("{\"Level\": ")]
    public void An_unreadable_file_is_kept_aside_and_never_overwritten(string garbage)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, garbage);

        var settings = new StoredSettings(path);
        // This write makes a new settings.json, so the unreadable text must be under its
        // "corrupt-" name by then or it would be lost.
        settings.SetInt("Level", 4);

        var aside = Assert.Single(folder.Names(), n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllText(folder.File(aside)));
        Assert.Equal(4, new StoredSettings(path).GetInt("Level"));
        // A single warning names both the settings path and the copy, so the old content can be
        // found.
        var line = Assert.Single(warnings);
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_written_keeps_the_values_for_the_run()
    {
        var blocker = folder.File("not-a-folder");
        // A plain file stands where the settings folder should be, so the folder can neither be
        // made nor written to, whatever rights the test runs with.
        File.WriteAllText(blocker, "x");
        var settings = new StoredSettings(Path.Combine(blocker, "settings.json"));

        settings.SetInt("Vibrations", 0);

        Assert.Equal(0, settings.GetInt("Vibrations", 1));
        Assert.Contains("could not be written", Assert.Single(warnings));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_behind()
    {
        var settings = new StoredSettings(folder.File("settings.json"));
        settings.SetInt("Level", 2);
        settings.SetInt("Level", 3);

        // Names would show a leftover temporary file as well, so the settings file must be the
        // only entry.
        Assert.Equal(new[] { "settings.json" }, folder.Names());
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_is_told_once_and_the_values_kept_for_the_run()
    {
        var path = folder.File("settings.json");
        Directory.CreateDirectory(path);
        var told = new List<string>();

        var settings = new StoredSettings(path, told.Add);
        settings.SetInt("Vibrations", 0);
        // The second set meets the same obstacle, yet warnings and told must each hold one
        // message. The one in told gives the bare file name, not the full path.
        settings.SetInt("Level", 2);

        Assert.Equal(0, settings.GetInt("Vibrations", 1));
        Assert.True(Directory.Exists(path));
        Assert.Contains("is a folder", Assert.Single(warnings));
        Assert.Equal("Settings are not being saved: settings.json is a folder.", Assert.Single(told));
    }

    [Fact]
    public void Writes_that_keep_failing_are_told_once()
    {
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var told = new List<string>();
        var settings = new StoredSettings(Path.Combine(blocker, "settings.json"), told.Add);

        settings.SetInt("Vibrations", 0);
        // Here the write itself fails both times, and the second failure must add nothing to
        // either list.
        settings.SetInt("Level", 2);

        Assert.Single(warnings);
        Assert.Equal("Settings are not being saved: the settings folder cannot be written.", Assert.Single(told));
    }
}
