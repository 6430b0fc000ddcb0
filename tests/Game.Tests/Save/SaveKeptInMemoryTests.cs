using Corvant.Engine.Storage;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

/// <summary>A headless run keeps the save in memory: changes reach the file only when storage is flushed,
/// then as the last record, and a deletion in between is not undone by the flush.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SaveKeptInMemoryTests : IDisposable
{
    private readonly GameWorld game = new();

    public SaveKeptInMemoryTests() =>
        game.World.Module<StorageModule>().Use(new StorageOptions { DataDirectory = game.DataFolder, KeepWritesInMemory = true });

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool, int?> Runs => new()
    {
        // What happens after a few saves, whether the file is there before the flush, the money it holds after.
        { "flushed", false, 300 },
        { "deleted, then flushed", false, null },
        { "deleted, saved again, then flushed", false, 300 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Saves_reach_the_file_at_the_flush_only(string run, bool fileBeforeFlush, int? moneyInFile)
    {
        Directory.CreateDirectory(game.DataFolder);
        var owner = game.AddSaveOwner();
        for (var money = 100; money <= 300; money += 100)
        {
            owner._SavedData._InGameCurrency = money;
            owner.SaveData();
            if (money == 200 && run.StartsWith("deleted", StringComparison.Ordinal))
            {
                owner.DeleteData();
                if (!run.Contains("saved again", StringComparison.Ordinal))
                {
                    break;
                }
            }
        }

        Assert.Equal(fileBeforeFlush, File.Exists(game.SavePath));
        game.World.Module<StorageModule>().Flush();

        Assert.Equal(moneyInFile.HasValue, File.Exists(game.SavePath));
        if (moneyInFile is { } expected)
        {
            Assert.Equal(expected, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._InGameCurrency);
        }
    }
}
