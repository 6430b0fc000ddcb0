/*
 * Pairs a fog object with its count of consecutive levels; list order decides which.
 */
using Corvant.Engine.Core;

namespace Corvant.Game.Flight.Environments;

[Serializable]
public sealed class FogGroup : ILevelGroup
{
    public int _LevelsCount;
    public GameObject? _Fog;

    public int LevelsCount => _LevelsCount;
}
