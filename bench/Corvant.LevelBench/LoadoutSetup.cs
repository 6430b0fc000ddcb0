using System.Text;
using Corvant.Engine.Storage;
using Corvant.Game.Autopilot;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.LevelBench;

/// <summary>Data folders to play a level from: a new player's record, or one with an airplane bought and
/// selected that <see cref="Equip"/> fills in the level's hangar.</summary>
public static class LoadoutSetup
{
    public static void Starter(string dataFolder, int level) => FreshRecord.Write(dataFolder, level);

    public static void Selected(string dataFolder, int level, string airplane)
    {
        var record = new SavedData
        {
            _CurrentLevel = level,
            _LevelsCompleted = level - 1,
            _LastCompletedLevel = level - 1,
            _SelectedAirplane = airplane,
        };
        record._AirplanesUnlocked.Add(new AirplaneSaveHelper(LevelState.Unlocked, airplane));
        var files = new AppFiles(dataFolder);
        files.EnsureFolder();
        files.WriteAllText(FreshRecord.SaveFileName, EncryptorClass.Encrypt(SaveJsonWriter.Write(record)), Encoding.ASCII);
    }

    /// <summary>Opens every slot of the airplane and puts the tier (the top one unless given) on each that is
    /// free, before the first press in the hangar.</summary>
    public static void Equip(ShipManager ship, int? tier)
    {
        var top = Math.Min(tier ?? int.MaxValue, GameController.Instance!.TierList.Count - 1);
        foreach (var slot in ship._Slots)
        {
            slot.isLocked = false;
            slot.SetLockStatus();
        }

        foreach (var slot in ship._Slots)
        {
            ship.PutNewWeapon(slot, top);
        }
    }
}
