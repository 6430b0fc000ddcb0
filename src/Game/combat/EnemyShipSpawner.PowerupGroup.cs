using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

public sealed partial class EnemyShipSpawner
{
    /// <summary>A run of power-up gates sent at the airplane during the fight.</summary>
    [Serializable]
    public sealed class PowerupGroup
    {
        /// <summary>The designer's label.</summary>
        public string name = string.Empty;
        public MinMaxFloat _Speed = new();
        public float _StartWait;

        /// <summary>The gates drawn from; as many gates are sent as there are entries.</summary>
        public List<GameObject> _Powerups = new();
        public MinMaxFloat _SpawnInterval = new();
    }
}
