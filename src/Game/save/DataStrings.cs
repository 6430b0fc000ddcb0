/*
 * Shared names under which settings are written and looked up, so classes that never call each
 * other meet on the same key. Changing a text leaves values already stored under the old one
 * unread.
 */
namespace Corvant.Game.Save;

/// <summary>The stored-settings keys of the game.</summary>
public static class DataStrings
{
    public static readonly string _SaveDataString = "SaveData";
    public static readonly string _LastScrollPos = "LastScrollPosition";
    public static readonly string _Level = "Level";
    /// <summary>
    /// Set to 1 by GameSaveHelper.RetrieveData when the record has a completed level.
    /// </summary>
    public static readonly string _Tutorial = "Tutorial";
    public static readonly string _WeaponPlaceTut = "WeaponPlaceTut";
    public static readonly string _WeaponMergeTut = "WeaponMergeTut";
    public static readonly string _CameFromPreviousLevel = "CameFromPreviousLevel";
    public static readonly string _Money = "Money";
    public static readonly string _UnlockedVehicles = "UnlockedVehicles";
    public static readonly string _MusicVolume = "MusicVolume";
    public static readonly string _SFXVolume = "SFXVolume";
    public static readonly string _Vibrations = "Vibrations";
    public static readonly string _ContentIDModified = "ContentIDModified";
    /// <summary>
    /// PlanesShop deletes this before opening, so one request opens the shop once.
    /// </summary>
    public static readonly string _OpenShopNextTime = "OpenShopNextTime";
    public static readonly string _OpenStarRerquirementPanel = "OpenStarRerquirementPanel";
}
