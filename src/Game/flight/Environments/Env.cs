using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flight.Environments;

/// <summary>One look of the scenery and the levels it serves (both ends of the range included).</summary>
[Serializable]
public sealed class Env
{
    public GameObject? _Env;
    public MinMaxInt _Levels = new();
    public List<GameObject> objsToEnable = new();

    /// <summary>The music loop of this scenery; empty keeps the one playing.</summary>
    public string _Music = string.Empty;
}
