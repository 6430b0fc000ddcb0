using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Environments;

/// <summary>Places a copy of the path of the level's group at the world origin. Earlier copies stay.</summary>
public sealed class PathManager : Component
{
    /// <summary>When not 0, this group whatever the level.</summary>
    public int _ForceGroup;
    public List<PathGroup> _PathGroups = new();

    /// <summary>Not used.</summary>
    public LevelDetailScript? lds;
    public int totalLevels;

    protected override void OnStart() => totalLevels = LevelGroups.TotalLevels(_PathGroups);

    public int GetGroupIndex(int currentLevel) => LevelGroups.GetGroupIndex(currentLevel, totalLevels, _PathGroups);

    public void SetUpEnv()
    {
        var index = _ForceGroup != 0 ? _ForceGroup : GetGroupIndex(FogManager.CurrentLevelFromZero());
        if (index < 0 || index >= _PathGroups.Count || !IsAlive(_PathGroups[index]._Path))
        {
            return;
        }

        var copy = World.Instantiate(_PathGroups[index]._Path!, null);
        copy.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}
