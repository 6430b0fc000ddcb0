using System.Text;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Autopilot;

/// <summary>Starts a data folder on a new player's record placed at a given level, as if the levels before
/// it had been passed without earning or buying anything.</summary>
public static class FreshRecord
{
    public const string SaveFileName = "PlayerData.save";

    public static void Write(string dataFolder, int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var record = new SavedData
        {
            _CurrentLevel = level,
            _LevelsCompleted = level - 1,
            _LastCompletedLevel = level - 1,
        };
        var files = new AppFiles(dataFolder);
        files.EnsureFolder();
        files.WriteAllText(SaveFileName, EncryptorClass.Encrypt(SaveJsonWriter.Write(record)), Encoding.ASCII);
    }
}
