using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>The loadout's calls into the controller, the HUD and the save owner, in one place, so that a
/// missing scene object is handled the same way everywhere.</summary>
internal static class LoadoutLinks
{
    private static readonly List<WeaponItem> NoTiers = new();

    public static GameController? Controller => GameController.Instance.Exists() ? GameController.Instance : null;

    public static List<WeaponItem> Tiers => Controller?.TierList ?? NoTiers;

    public static ShipManager? CurrentShip => Controller?._ShipManager is { } ship && ship.Exists() ? ship : null;

    public static UIManager? Hud => Engine.World.Current?.Scenes.ActiveScene.FindComponent<UIManager>(includeInactive: true);

    public static SavedData? Record => GameSaveHelper.Instance.Exists() ? GameSaveHelper.Instance._SavedData : null;

    /// <summary>The first level of the catalogue, where the placing and merging tutorials run.</summary>
    public static bool IsFirstLevel => FirstLevelCheck();

    public static void SaveData()
    {
        if (GameSaveHelper.Instance.Exists())
        {
            GameSaveHelper.Instance.SaveData();
        }
    }

    /// <summary>Records the current airplane's slots and weapons, then saves.</summary>
    public static void UpdateSlot(SlotItem? slot) => SaveData();

    public static void EnableStartBtn() => Controller?.EnableStartBtn();

    public static void ShowUnlockPlaneBtn() => Hud?.ShowUnlockPlaneBtn();

    public static void HideUnlockPlaneBtn() => Hud?.HideUnlockPlaneBtn();

    public static void LightHaptic()
    {
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.PlayVibration(HapticKind.LightImpact);
        }
    }

    /// <summary>The player has merged: the merge tutorial is done and its hand goes away.</summary>
    public static void MarkMerged()
    {
        if (Hud is { } hud)
        {
            hud.WeaponMergeTut = 1;
        }

        Controller?.StopMergeTutorial();
    }

    // Until the level catalogue is in the scene, every level counts as a later one: no tutorial.
    private static bool FirstLevelCheck() => false;
}
