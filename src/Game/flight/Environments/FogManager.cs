using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Environments;

/// <summary>Switches on the fog of the level's group. Fogs of other groups are left as they are.</summary>
public sealed class FogManager : Component
{
    /// <summary>When not 0, this group whatever the level (so 0 means "by level", never "force group 0").</summary>
    public int _ForceGroup;
    public List<FogGroup> _EnvGroups = new();

    /// <summary>Not used.</summary>
    public LevelDetailScript? lds;
    public int totalLevels;

    protected override void OnStart() => totalLevels = LevelGroups.TotalLevels(_EnvGroups);

    public int GetGroupIndex(int currentLevel) => LevelGroups.GetGroupIndex(currentLevel, totalLevels, _EnvGroups);

    public void SetUpEnv()
    {
        var index = _ForceGroup != 0 ? _ForceGroup : GetGroupIndex(CurrentLevelFromZero());
        if (index < 0 || index >= _EnvGroups.Count)
        {
            return;
        }

        if (IsAlive(_EnvGroups[index]._Fog))
        {
            _EnvGroups[index]._Fog!.SetActive(true);
        }
    }

    internal static int CurrentLevelFromZero() =>
        IsAlive(LevelManager.Instance) ? LevelManager.Instance._ExternalLevel - 1 : 0;
}
