namespace Corvant.Game.Save;

/// <summary>The player's progress: the root record of the save file. The field order is the file's member order.</summary>
[Serializable]
public sealed class SavedData
{
    public bool _RemoveAdsBought;
    public int _InGameCurrency;
    public int _CurrentWeaponPrice;
    public int _LevelsCompleted;
    public int _CurrentLevel = 1;
    public int _LastCompletedLevel;
    public int newLevelUnlocked = -1;
    public int _RatePopupState = 1;
    public int _LevelPassedSinceLastPopup = 1;
    public string _LastSelectedAirplane = string.Empty;
    public string _SelectedAirplane = string.Empty;
    public List<AirplaneSaveHelper> _AirplanesUnlocked = new();

    /// <summary>The record of the airplane with that content id (ordinal), or null.</summary>
    public AirplaneSaveHelper? FindAirplane(string contentId)
    {
        for (var i = 0; i < _AirplanesUnlocked.Count; i++)
        {
            if (string.Equals(_AirplanesUnlocked[i]._ContentID, contentId, StringComparison.Ordinal))
            {
                return _AirplanesUnlocked[i];
            }
        }

        return null;
    }
}
