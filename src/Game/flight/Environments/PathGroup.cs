using Corvant.Engine.Core;

namespace Corvant.Game.Flight.Environments;

[Serializable]
public sealed class PathGroup : ILevelGroup
{
    public int _LevelsCount;

    /// <summary>A template: a copy is placed for the level.</summary>
    public GameObject? _Path;

    public int LevelsCount => _LevelsCount;
}
