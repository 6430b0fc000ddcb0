/*
 * Keeps first-time tutorial progress as integers in the stored settings, where a missing key reads
 * as 0, not done. Placing weapons completes the placing step, which in turn asks the game
 * controller for the merge tutorial.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>True when the first-time tutorial has not been done (read when the HUD starts).</summary>
    public bool TutorialActive { get; private set; }

    /// <summary>1 once the weapon-placing tutorial was completed.</summary>
    public int WeaponPlaceTut
    {
        get => Settings.GetInt(DataStrings._WeaponPlaceTut, 0);
        set => Settings.SetInt(DataStrings._WeaponPlaceTut, value);
    }

    /// <summary>1 once two weapons were merged.</summary>
    public int WeaponMergeTut
    {
        get => Settings.GetInt(DataStrings._WeaponMergeTut, 0);
        set => Settings.SetInt(DataStrings._WeaponMergeTut, value);
    }

    private StoredSettings Settings => World.Module<StorageModule>().Settings;

    public void ShowWeaponPlaceTut()
    {
        if (WeaponPlaceTut != 1)
        {
            SetShown(_WeaponPlaceTut, true);
        }
    }

    /// <summary>
    /// Compares the count from before this call, so from a start of 0 the second placement
    /// completes the step: the calls see 0, 1, 2, and only the 1 matches.
    /// </summary>
    public void WeaponPlaced()
    {
        var before = weaponsPlaced;
        weaponsPlaced++;
        if (before == 1)
        {
            CompleteWeaponPlaceTut();
        }
    }

    public void CompleteWeaponPlaceTut()
    {
        WeaponPlaceTut = 1;
        SetShown(_WeaponPlaceTut, false);
        if (GameController.Instance.Exists())
        {
            GameController.Instance.ShowMergeTutorial();
        }
    }

    public void CompleteWeaponMergeTut() => WeaponMergeTut = 1;

    /// <summary>
    /// Read once from OnStart, so TutorialActive keeps its value even if the setting changes later.
    /// </summary>
    private void ReadTutorialFlag() => TutorialActive = Settings.GetInt(DataStrings._Tutorial, 0) == 0;
}
