using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Save;

/// <summary>An airplane of the level-ranged roster and the levels it belongs to (max excluded).</summary>
[Serializable]
public sealed class AirplaneAndLevel
{
    public ShipManager? _Airplane;

    public MinMaxInt _LevelRange = new();
}
