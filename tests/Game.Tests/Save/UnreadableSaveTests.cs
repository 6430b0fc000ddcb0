/*
 * Each test puts a broken, oversized, blocked or leftover file where the save belongs, then adds a
 * save owner to a test world and checks how the start of play dealt with it. The file and any
 * listener must be in place before AddSaveOwner, because the owner already holds its loaded record
 * when that call returns. The tests then look at three things: the record in memory, the files
 * left in the data folder, and the warnings or the notice in StorageModule. A save that cannot be
 * read must cost the player neither the old file nor the running game, and must be reported once.
 */
using Corvant.Engine.Storage;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

public sealed class UnreadableSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every row and every fact gets its
    /// own world, and Dispose ends it.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string> Garbage => new()
    {
        { "not base64 !!!", "not Base64" },
        { Convert.ToBase64String(new byte[15]), "does not decrypt" },
        { Convert.ToBase64String(new byte[32]), "does not decrypt" },
        { EncryptorClass.Encrypt("[1,2]"), "not a progress record" },
        { EncryptorClass.Encrypt("{\"_CurrentLevel\":\"ten\"}"), "_CurrentLevel" },
        { EncryptorClass.Encrypt("{\"_CurrentLevel\":"), "not JSON" },
        { EncryptorClass.Encrypt("{\"_SelectedAirplane\":\"\\ud800\"}"), "not a progress record" },
        { EncryptorClass.Encrypt("{\"_SelectedAirplane\":5}"), "_SelectedAirplane" },
        { EncryptorClass.Encrypt("{\"_AirplanesUnlocked\":[{\"_ContentID\":\"\\udfff\\ud800\"}]}"), "not a progress record" },
        { EncryptorClass.Encrypt("{\"_AirplanesUnlocked\":[{\"_Slots\":[{\"Position\":{\"x\":1e40}}]}]}"), "Position.x" },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void An_unreadable_save_is_kept_aside_and_play_goes_on_with_a_new_record(string garbage, string reason)
    {
        File.WriteAllText(game.SavePath, garbage);
        var loaded = 0;
        // Subscribed before the owner exists, so that a load announced while the owner is being
        // added is counted too.
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        // The starting money marks a new record: the 5 can only come from this setting, as no row
        // of Garbage holds a currency.
        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);

        // Single fails on no match and on two, so exactly one copy may have been set aside.
        var aside = Assert.Single(game.FileNames(), n => n.StartsWith("PlayerData.save.corrupt-", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllText(Path.Combine(game.DataFolder, aside)));
        Assert.Equal(1, owner._SavedData._CurrentLevel);
        Assert.Equal(5, owner._SavedData._InGameCurrency);
        // Listeners wait for this event to go on, so it has to come once even though nothing could
        // be read.
        Assert.Equal(1, loaded);
        var line = Assert.Single(game.Warnings);
        Assert.Contains(game.SavePath, line);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);
        // No test step asked for a save, yet the path must already hold the new record. Reading it
        // back through Decrypt and the JSON reader proves that the next start would find a usable
        // file.
        Assert.Equal(1, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._CurrentLevel);
    }

    [Fact]
    public void A_save_over_the_size_limit_is_kept_aside_unread()
    {
        // The block closes the handle before the owner is added, since an open file could itself
        // stop the load or the move.
        using (var file = File.Create(game.SavePath))
        {
            // Sparse: a hundred megabytes on the disk costs nothing, and reading it whole would show in memory.
            file.SetLength(100L * 1024 * 1024);
        }

        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);

        var aside = Assert.Single(game.FileNames(), n => n.StartsWith("PlayerData.save.corrupt-", StringComparison.Ordinal));
        // The full length shows that the file was moved as it stood, not cut down or rewritten.
        Assert.Equal(100L * 1024 * 1024, new FileInfo(Path.Combine(game.DataFolder, aside)).Length);
        Assert.Equal(5, owner._SavedData._InGameCurrency);
        Assert.Contains("larger than 1024 KB", Assert.Single(game.Warnings));
    }

    [Fact]
    public void A_save_just_under_the_size_limit_is_still_read()
    {
        var text = EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _CurrentLevel = 7 }));
        // Padding fills the file to exactly MaxFileBytes: the encrypted text is Base64, and
        // WriteAllText stores each such character and each space as one byte, with no byte order
        // mark. So a file of the limit's own size must still load, and the blanks at the end must
        // do no harm.
        File.WriteAllText(game.SavePath, text + new string(' ', GameSaveHelper.MaxFileBytes - text.Length));

        var owner = game.AddSaveOwner();

        Assert.Equal(7, owner._SavedData._CurrentLevel);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_moved_aside_is_never_overwritten()
    {
        File.WriteAllText(game.SavePath, "not base64 !!!");
        // Folders under every name the move could take in the next minute make the move fail.
        var now = DateTime.UtcNow;
        for (var s = -2; s < 60; s++)
        {
            // The name must follow the pattern the move uses, UTC time to the second in the
            // invariant culture. If that pattern changes, these folders no longer block anything
            // and the test fails because the move succeeds.
            Directory.CreateDirectory(game.SavePath + ".corrupt-" + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        }

        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);
        // The record in memory stays usable and can change; only the way to the disk is shut. Both
        // calls below come after the failed move and must leave the old text alone.
        owner._SavedData._InGameCurrency = 999;
        owner.SaveData();
        owner.UpdateSelectedAirplane("Hawk");

        Assert.Equal("not base64 !!!", File.ReadAllText(game.SavePath));
        Assert.Contains("nor moved aside", Assert.Single(game.Warnings));
        Assert.Equal("Progress is not being saved: the save file cannot be read nor moved aside.", game.World.Module<StorageModule>().UnsavedNotice);
    }

    [Fact]
    public void A_save_path_that_is_a_folder_is_told_once_and_play_goes_on_in_memory()
    {
        Directory.CreateDirectory(game.SavePath);
        var loaded = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);
        // Two more saves after the start, so the single warning below also proves that repeats
        // stay silent.
        owner.SaveData();
        owner.SaveData();

        Assert.Equal(1, loaded);
        Assert.Equal(5, owner._SavedData._InGameCurrency);
        Assert.True(Directory.Exists(game.SavePath));
        Assert.Contains("is a folder", Assert.Single(game.Warnings));
        Assert.Equal("Progress is not being saved: PlayerData.save is a folder.", game.World.Module<StorageModule>().UnsavedNotice);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_and_play_goes_on_in_memory()
    {
        var blocker = Path.Combine(game.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // A folder cannot be made below a regular file, so writing fails on every system without
        // touching permissions. Use has to come before the owner is added, or the start would
        // still go to the world's own folder.
        game.World.Module<StorageModule>().Use(new StorageOptions { DataDirectory = Path.Combine(blocker, "Corvant") });
        var loaded = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);

        Assert.Equal(1, loaded);
        Assert.Equal(5, owner._SavedData._InGameCurrency);
        var line = Assert.Single(game.Warnings);
        Assert.Contains("could not be written", line);
        Assert.Contains("PlayerData.save", line);
    }

    [Fact]
    public void Saves_that_keep_failing_are_told_once()
    {
        var blocker = Path.Combine(game.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        game.World.Module<StorageModule>().Use(new StorageOptions { DataDirectory = Path.Combine(blocker, "Corvant") });

        var owner = game.AddSaveOwner();
        game.Run(0.1f);
        // The start alone already brings one failed write, as the test above shows; these calls
        // come on top of it and must add no second warning.
        owner.SaveData();
        owner.UpdateSelectedAirplane("Hawk");

        Assert.Single(game.Warnings);
        Assert.Equal("Progress is not being saved: the data folder cannot be written.", game.World.Module<StorageModule>().UnsavedNotice);
    }

    [Fact]
    public void Stale_temporary_files_of_earlier_runs_are_cleared_at_start_and_the_real_files_kept()
    {
        // No process has this id: the writer that left these files was killed long ago.
        const string dead = "2147483000";
        var own = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var real = EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _CurrentLevel = 3 }));
        File.WriteAllText(game.SavePath, real);
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), "{\"Level\":3}");
        // Of these five names only the two ending in the dead id may go. The others each miss one
        // condition: the id belongs to this running process, the ending is no process id, or the
        // name belongs to neither the save nor the settings.
        foreach (var name in new[] { "PlayerData.save.tmp-" + dead, "settings.json.tmp-" + dead,
                     "PlayerData.save.tmp-" + own, "PlayerData.save.tmp-notes", "Other.save.tmp-" + dead })
        {
            File.WriteAllText(Path.Combine(game.DataFolder, name), "half");
        }

        var owner = game.AddSaveOwner();
        _ = game.Settings.GetInt("Level");

        Assert.Equal(3, owner._SavedData._CurrentLevel);
        Assert.Equal(3, game.Settings.GetInt("Level"));
        // The arrays are compared in order, so this also relies on FileNames returning ordinal
        // order: capitals before small letters, and digits before "notes".
        Assert.Equal(
            new[] { "Other.save.tmp-" + dead, "PlayerData.save", "PlayerData.save.tmp-" + own, "PlayerData.save.tmp-notes", "settings.json" },
            game.FileNames());
        Assert.Equal(real, File.ReadAllText(game.SavePath));
    }
}
