using Corvant.Engine.Storage;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    private const string TutorialKey = "Tutorial";
    private const string WeaponPlaceTutKey = "WeaponPlaceTut";
    private const string WeaponMergeTutKey = "WeaponMergeTut";

    /// <summary>True when the first-time tutorial has not been done (read when the HUD starts).</summary>
    public bool TutorialActive { get; private set; }

    /// <summary>1 once the weapon-placing tutorial was completed.</summary>
    public int WeaponPlaceTut
    {
        get => Settings.GetInt(WeaponPlaceTutKey, 0);
        set => Settings.SetInt(WeaponPlaceTutKey, value);
    }

    /// <summary>1 once two weapons were merged.</summary>
    public int WeaponMergeTut
    {
        get => Settings.GetInt(WeaponMergeTutKey, 0);
        set => Settings.SetInt(WeaponMergeTutKey, value);
    }

    /// <summary>Placeholder hook until the controller's merge tutorial is in.</summary>
    internal static event Action? MergeTutorialRequested;

    private StoredSettings Settings => World.Module<StorageModule>().Settings;

    public void ShowWeaponPlaceTut()
    {
        if (WeaponPlaceTut != 1)
        {
            SetShown(_WeaponPlaceTut, true);
        }
    }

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
        MergeTutorialRequested?.Invoke();
    }

    public void CompleteWeaponMergeTut() => WeaponMergeTut = 1;

    private void ReadTutorialFlag() => TutorialActive = Settings.GetInt(TutorialKey, 0) == 0;
}
