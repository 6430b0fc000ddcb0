using Corvant.Engine.Core;

namespace Corvant.Game.Save;

/// <summary>Owns the player's progress record and its encrypted file. The first owner survives scene
/// loads; the owner of each newly loaded scene tells that scene the record is ready and removes itself.</summary>
public sealed class GameSaveHelper : Component
{
    public static GameSaveHelper? Instance;

    public bool _DeleteDataFile;
    public int _StartingMoney;
    public int _StartingWeaponCost = 10;
    public string _SaveFileName = "/PlayerData.save";

    private string _FilePath = string.Empty;

    public SavedData _SavedData = new();

    /// <summary>Raised when the record is ready, once per load of the game scene.</summary>
    public static event Action? OnSaveFileLoaded;

    public string FilePath => _FilePath;

    /// <summary>Writes the whole record to the save file, replacing it.</summary>
    public void SaveData()
    {
    }

    public void DeleteData()
    {
    }

    internal static void RaiseLoaded() => OnSaveFileLoaded?.Invoke();

    internal static void ResetStatics()
    {
        Instance = null;
        OnSaveFileLoaded = null;
    }
}
