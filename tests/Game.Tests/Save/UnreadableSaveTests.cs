using Corvant.Engine.Storage;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

public sealed class UnreadableSaveTests : IDisposable
{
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
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void An_unreadable_save_is_kept_aside_and_play_goes_on_with_a_new_record(string garbage, string reason)
    {
        File.WriteAllText(game.SavePath, garbage);
        var loaded = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        var owner = game.AddSaveOwner(o => o._StartingMoney = 5);
        game.Run(0.1f);

        var aside = Assert.Single(game.FileNames(), n => n.StartsWith("PlayerData.save.corrupt-", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllText(Path.Combine(game.DataFolder, aside)));
        Assert.Equal(1, owner._SavedData._CurrentLevel);
        Assert.Equal(5, owner._SavedData._InGameCurrency);
        Assert.Equal(1, loaded);
        var line = Assert.Single(game.Warnings);
        Assert.Contains(game.SavePath, line);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);
        Assert.Equal(1, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._CurrentLevel);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_and_play_goes_on_in_memory()
    {
        var blocker = Path.Combine(game.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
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
}
