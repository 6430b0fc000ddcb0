using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game;
using Corvant.Game.Autopilot;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.FrameBench;

/// <summary>Writes a data folder whose record stands at a level with one airplane selected, every slot of it
/// open and holding a weapon of one tier: the heaviest loadout the catalogue allows.</summary>
internal static class HeavyLoadout
{
    public static void Write(string contentFolder, string dataFolder, int level, string airplane, int tier)
    {
        FreshRecord.Write(dataFolder, level);
        using var world = new World(new WorldServices { Seed = 1, Platform = PlatformKind.Desktop, Audio = new SilentAudio() });
        GameBootstrap.Configure(world, contentFolder, new StorageOptions { DataDirectory = dataFolder });
        world.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        for (var frame = 0; frame < 600 && RunPhaseReader.Read(world) != RunPhase.Merging; frame++)
        {
            world.RunFrame(1f / 60f);
        }

        var save = GameSaveHelper.Instance ?? throw new InvalidOperationException("the game scene has no save owner");
        var details = GameController.Instance!._Airplanes.Find(a => a._ContentID == airplane)
            ?? throw new ArgumentException($"no airplane '{airplane}' in the roster");
        // The airplane is not on show, so its slots have not numbered themselves yet: do it as they will.
        var slots = new List<SlotItem>();
        details.GameObject.GetComponentsInChildren(slots, includeInactive: true);
        var record = new AirplaneSaveHelper(LevelState.Unlocked, airplane);
        foreach (var slot in slots)
        {
            var position = SlotItem.GridOf(slot.Transform.LocalPosition);
            record._Slots.Add(new SlotItemSaveHelper
            {
                _ID = slot.Transform.SiblingIndex,
                isLocked = false,
                _Price = slot._Price,
                Position = position,
                _ItemOnSlot = new WeaponItemSaveHelper { exists = true, Tier = tier, _Level = tier + 1, Position = position },
            });
        }

        var saved = save._SavedData;
        saved._AirplanesUnlocked.RemoveAll(a => a._ContentID == airplane);
        saved._AirplanesUnlocked.Add(record);
        saved._SelectedAirplane = airplane;
        saved._LastSelectedAirplane = airplane;
        save.SaveData();
        if (Environment.GetEnvironmentVariable("FRAMEBENCH_DEBUG") is not null)
        {
            Console.WriteLine(EncryptorClass.Decrypt(File.ReadAllText(Path.Combine(dataFolder, FreshRecord.SaveFileName))));
        }
    }

    /// <summary>The slots of the airplane now on screen and the weapons on them, for the report.</summary>
    public static (int Slots, int Weapons) Count()
    {
        var ship = GameController.Instance.Exists() ? GameController.Instance._ShipManager : null;
        return ship is null ? (0, 0) : (ship._Slots.Count, ship._Weapons.Count);
    }
}
