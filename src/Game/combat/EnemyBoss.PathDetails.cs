using System.Numerics;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat;

public sealed partial class EnemyBoss
{
    /// <summary>One leg of the boss's path chain.</summary>
    [Serializable]
    public sealed class PathDetails
    {
        public WaypointPath? _Path;
        public float _PathDuration;
        public bool closedPath = true;
        public PathType _PathType = PathType.Linear;
        public Ease _PathEase = Ease.Default;
        public LoopType _LoopType = LoopType.Restart;
        public int _Loops = -1;

        /// <summary>Copy of the leg's waypoints taken at the boss's start.</summary>
        public List<Vector3> waypoints = new();
        public bool _OffsetPath;
        public Vector3 AddPathOffset;
    }
}
