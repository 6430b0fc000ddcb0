using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat.Formations;

/// <summary>Carries a formation of enemies along its path as one body, once it comes within a unit (along z)
/// of the path's first waypoint; at the path's end the formation breaks up and each enemy flies its own path.</summary>
public sealed class FollowPath : Component
{
    public WaypointPath? path;
    public float _PathDuration;
    public List<Vector3> waypoints = new();
    public bool _DisplacePath;
    public Vector3 _StartingPos;
    public Vector3 PosOffset;
    public bool _OffsetPath;
    public Vector3 AddPathOffset;
    public bool activated;

    private readonly List<EnemyShip> enemies = new();

    private WaypointCrossing startCrossing;

    protected override void OnUpdate()
    {
        if (!activated && FormationPaths.ReachedStart(Transform, path, ref startCrossing))
        {
            activated = true;
            MoveOnPath();
        }
    }

    /// <summary>The enemies ride along, held back from flying and shooting; the carrier flies the path.</summary>
    public void MoveOnPath()
    {
        GameObject.GetComponentsInChildren(enemies, includeInactive: true);
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].Initialize();
            enemies[i].Enabled = false;
            enemies[i].GameObject.SetActive(true);
        }

        enemies.Clear();
        if (!IsAlive(path) || path.Waypoints.Count == 0)
        {
            return;
        }

        waypoints = new List<Vector3>(path.Waypoints);
        FormationPaths.Displace(waypoints, _DisplacePath, _StartingPos, ref PosOffset, _OffsetPath, AddPathOffset);

        Transform.TweenAlongPath(waypoints, _PathDuration, new PathOptions
            {
                Type = path.PathType,
                Closed = false,
                Space = PathSpace.World,
                Resolution = PathOptions.DefaultResolution,
            })
            .WithEase(path.Ease)
            .WithLoops(path.Loops, path.LoopType)
            .WhenComplete(TurnOnEnemies);
        var start = path.Waypoints[0];
        Transform.Position = _OffsetPath ? start + AddPathOffset : start;
        GameObject.SetActive(true);
    }

    /// <summary>The formation breaks up: each enemy is freed, gets its health anew and starts its own path.</summary>
    public void TurnOnEnemies()
    {
        GameObject.GetComponentsInChildren(enemies, includeInactive: true);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            enemy.Enabled = true;
            enemy.Initialize();
            enemy.GameObject.SetActive(true);
            enemy.UpdatePath();
            enemy.Transform.SetParent(Transform.Parent, keepWorld: true);
        }

        enemies.Clear();
    }
}
