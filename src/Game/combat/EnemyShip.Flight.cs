using System.Numerics;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat.Formations;

namespace Corvant.Game.Combat;

// Straight flight, the path tween and the shooting trigger.
public sealed partial class EnemyShip
{
    private Tween? pathTween;

    protected override void OnUpdate()
    {
        AdvanceKnockBack();
        if (HoldsAtStopLine())
        {
            return;
        }

        if (move && !usingPath)
        {
            Transform.Position += _Dir * (_Speed * Time.DeltaTime);
        }

        if (!isShooting && EnemyLinks.TryGetPlayerPosition(out var player)
            && (player - Transform.Position).LengthSquared() <= _DistToActivate * _DistToActivate)
        {
            StartShooting();
        }
    }

    /// <summary>Copies the path's waypoints, shifts the copy as set, and flies it from its first waypoint.</summary>
    public void UpdatePath()
    {
        if (!IsAlive(path))
        {
            return;
        }

        waypoints = new List<Vector3>(path.Waypoints);
        if (waypoints.Count == 0)
        {
            return;
        }

        FormationPaths.Displace(waypoints, _DisplacePath, _StartingPos, ref PosOffset, _OffsetPath, AddPathOffset);
        if (useStartPosOffset)
        {
            startPosOffset = FormationPaths.StartAt(waypoints, Transform.Position);
        }

        // A release after the enemy's own start flies the path anew instead of running two tweens at once.
        pathTween?.Kill();
        var space = localMovement ? PathSpace.Parent : PathSpace.World;
        pathTween = Transform.TweenAlongPath(waypoints, _PathDuration, new PathOptions
            {
                Type = _PathType,
                Closed = closedPath,
                Space = space,
                Resolution = PathOptions.DefaultResolution,
            })
            .WithEase(_PathEase)
            .WithLoops(_Loops, _LoopType)
            .WhenComplete(OnPathComplete);

        var start = _OffsetPath ? waypoints[0] + AddPathOffset : waypoints[0];
        if (localMovement)
        {
            Transform.LocalPosition = start;
        }
        else
        {
            Transform.Position = start;
        }

        GameObject.SetActive(true);
    }
}
