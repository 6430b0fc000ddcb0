using System.Text;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Autopilot;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.LevelBench;

/// <summary>Data folders to play a level from: a new player's record, or one whose airplane has every
/// slot open and on the best tier the game has.</summary>
public static class LoadoutSetup
{
    public static void Starter(string dataFolder, int level) => FreshRecord.Write(dataFolder, level);

    /// <summary>Reads the airplane's slots (or the given tier index instead of the top one) from the game's own content, then writes a record that selects
    /// it with every slot unlocked and carrying the top tier (wide weapons take two recorded cells each).</summary>
    public static void TopTier(string contentFolder, string dataFolder, int level, string airplane, int? tier = null)
    {
        var probe = dataFolder + "-probe";
        FreshRecord.Write(probe, level);
        SavedData record;
        try
        {
            using var player = new AutopilotPlayer(contentFolder, probe, AutopilotSkill.Idle, seed: 1);
            var details = FindAirplane(player, airplane);
            var top = Math.Min(tier ?? int.MaxValue, GameController.Instance!.TierList.Count - 1);
            var saved = new AirplaneSaveHelper(LevelState.Unlocked, airplane, details.slots);
            foreach (var slot in saved._Slots)
            {
                slot.isLocked = false;
                slot._ItemOnSlot.exists = true;
                slot._ItemOnSlot.Tier = top;
            }

            record = new SavedData
            {
                _CurrentLevel = level,
                _LevelsCompleted = level - 1,
                _LastCompletedLevel = level - 1,
                _SelectedAirplane = airplane,
            };
            record._AirplanesUnlocked.Add(saved);
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }

        var files = new AppFiles(dataFolder);
        files.EnsureFolder();
        files.WriteAllText(FreshRecord.SaveFileName, EncryptorClass.Encrypt(SaveJsonWriter.Write(record)), Encoding.ASCII);
    }

    private static AirplaneDetails FindAirplane(AutopilotPlayer player, string airplane)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            player.RunFrame();
            if (GameController.Instance is { } controller && EngineObject.IsAlive(controller) && controller.TierList.Count > 0)
            {
                foreach (var details in controller._Airplanes)
                {
                    if (details._ContentID == airplane)
                    {
                        return details;
                    }
                }

                throw new InvalidOperationException($"no airplane '{airplane}' in the roster");
            }
        }

        throw new InvalidOperationException("the game scene never opened");
    }
}
