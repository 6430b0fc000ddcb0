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

    public static UIManager? Hud => Controller?._UIManager is { } hud && hud.Exists() ? hud : null;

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
    public static void UpdateSlot(SlotItem? slot)
    {
        if (GameSaveHelper.Instance.Exists())
        {
            GameSaveHelper.Instance.UpdateSlot(slot);
        }
    }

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

    public static void MergeSound() => SoundManager.Play("merge");

    /// <summary>The player has merged: the merge tutorial is done and its hand goes away.</summary>
    public static void MarkMerged()
    {
        if (Hud is { } hud)
        {
            hud.WeaponMergeTut = 1;
        }

        Controller?.StopMergeTutorial();
    }

    // Without a level catalogue in the scene no level counts as the first: no tutorial.
    private static bool FirstLevelCheck() => LevelManager.Instance.Exists() && LevelManager.Instance._InternalLevel == 0;
}
