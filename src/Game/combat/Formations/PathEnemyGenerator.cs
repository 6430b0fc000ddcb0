/*
 * Copies the path's waypoints and shifts the copy once at creation, then checks each frame whether
 * the generator has reached the path's start. Reaching it sets activated, so the routine starts
 * from here only once. The routine sends one randomly picked enemy per turn, and each tweens along
 * the same shifted list, which keeps them in line.
 */
using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat.Formations;

/// <summary>Sends a fixed number of enemies, one after another, along one path so that they fly it in a line,
/// once the generator's own object comes within a unit (along z) of the path's first waypoint.</summary>
public sealed class PathEnemyGenerator : Component
{
    public float _PathTime;
    public WaypointPath? path;
    public List<Vector3> waypoints = new();
    public List<GameObject> _Enemies = new();
    public int _EnemiesCount;
    public MinMaxFloat _EnemiesSpeed = new();
    public MinMaxFloat _SpawnInterval = new();

    /// <summary>Seconds between two enemies, drawn once.</summary>
    public float spawnInterval;
    public bool activated;
    public bool _DisplacePath;
    public Vector3 _StartingPos;
    public Vector3 PosOffset;
    public bool _OffsetPath;
    public Vector3 AddPathOffset;
    public bool useStartPosOffset;
    public Vector3 startPosOffset;

    protected override void OnCreated()
    {
        spawnInterval = _SpawnInterval.random;
        waypoints = IsAlive(path) ? new List<Vector3>(path.Waypoints) : new List<Vector3>();
        // Displace and StartAt both read waypoints[0], so an empty list must stop here.
        if (waypoints.Count == 0)
        {
            return;
        }

        // StartAt must come last: it moves the already displaced path so that its first point is
        // the generator's position at creation.
        FormationPaths.Displace(waypoints, _DisplacePath, _StartingPos, ref PosOffset, _OffsetPath, AddPathOffset);
        if (useStartPosOffset)
        {
            startPosOffset = FormationPaths.StartAt(waypoints, Transform.Position);
        }
    }

    private WaypointCrossing startCrossing;

    protected override void OnUpdate()
    {
        // Tests against the path's own first waypoint, not the shifted copy in waypoints.
        if (!activated && FormationPaths.ReachedStart(Transform, path, ref startCrossing))
        {
            activated = true;
            StartRoutine(ActivateEnemies());
        }
    }

    public IEnumerator ActivateEnemies()
    {
        for (var i = 0; i < _EnemiesCount; i++)
        {
            // A turn that cannot send still counts towards _EnemiesCount and still waits.
            if (_Enemies.Count > 0 && waypoints.Count > 0 && IsAlive(path))
            {
                Send(_Enemies[World.Random.Range(0, _Enemies.Count)]);
            }

            // Yields at least one frame, even for a zero interval. With 0.5 at time 10, the next
            // turn comes on the first frame at about 10.5; the tolerance absorbs rounding.
            var resumeAt = Time.TimeAsDouble + spawnInterval;
            do
            {
                yield return null;
            }
            while (Time.TimeAsDouble < resumeAt - 1e-7);
        }
    }

    private void Send(GameObject? template)
    {
        var obj = EnemyLinks.Spawn(template);
        if (obj is null || obj.GetComponent<EnemyShip>() is not { } enemy)
        {
            return;
        }

        enemy.move = true;
        enemy._Speed = _EnemiesSpeed.random;
        // Shared list, not a copy: editing it in place affects every enemy sent.
        enemy.waypoints = waypoints;
        // Exactly 0 means the path's own duration.
        var duration = _PathTime == 0f ? path!.Duration : _PathTime;
        obj.Transform.TweenAlongPath(waypoints, duration, path!.CreateOptions())
            .WithEase(path.Ease)
            .WithLoops(path.Loops, path.LoopType)
            .WhenComplete(enemy.OnPathComplete);
        // Starts at the first waypoint in x and z but keeps the template's height.
        obj.Transform.Position = new Vector3(waypoints[0].X, template!.Transform.Position.Y, waypoints[0].Z);
        obj.Transform.Rotation = template.Transform.Rotation;
        obj.SetActive(true);
    }
}
