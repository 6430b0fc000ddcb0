/*
 * Holds the settings that ShootWeapons and FireVolley read for one gun group.
 */
using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

public sealed partial class EnemyBoss
{
    /// <summary>A group of guns firing its own volleys.</summary>
    [Serializable]
    public sealed class Shooting
    {
        public GameObject? _Weapon;
        public float _DMG = 1f;
        public float _Speed;
        /// <summary>
        /// Added to _Speed for the shot's speed: 10 + 0 by default.
        /// </summary>
        public float weaponSpeed = 10f;
        public List<GameObject> _ShootPoints = new();
        /// <summary>
        /// Waited before every volley, on top of the interval.
        /// </summary>
        public float _StartWait;
        public MinMaxFloat _ShootInterval = new();
    }
}
