/*
 * Flies a transform along a curve built from its waypoints. Begin assembles the point list from
 * the mover's position at that moment and builds the curve, so it must run before Apply, which
 * turns eased progress into a point, writes it, and lets Face turn the mover if look-ahead is on.
 * The choice between parent and world space is made once in the options and holds for reading,
 * moving and turning alike.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>Moves a transform along a path at constant speed (by arc length), in world or parent space,
/// optionally facing ahead along it.</summary>
internal sealed class PathTween : Tween
{
    private const float PointTolerance = 1e-4f;

    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly PathOptions options;
    private PathCurve? curve;
    /// <summary>
    /// End minus start of the curve. Incremental looping adds it once per finished loop, so each
    /// pass starts where the last one ended.
    /// </summary>
    private Vector3 loopOffset;

    public PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, PathOptions options, float duration) : base(duration)
    {
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        }

        this.transform = transform;
        this.options = options;
        // Copied because the list is not read until Begin, which may come after a delay, and the
        // caller could change it meanwhile.
        this.waypoints = new Vector3[waypoints.Count];
        for (var i = 0; i < waypoints.Count; i++)
        {
            this.waypoints[i] = waypoints[i];
        }

        Target = transform;
    }

    internal PathCurve? Path => curve;

    private bool Local => options.Space == PathSpace.Parent;

    private protected override void Begin()
    {
        var current = Local ? transform.LocalPosition : transform.Position;
        var points = new List<Vector3>(waypoints.Length + 1);
        if (options.StartAtCurrentPosition && Vector3.Distance(current, waypoints[0]) > PointTolerance)
        {
            points.Add(current);
        }

        points.AddRange(waypoints);
        if (IsRelative)
        {
            // Waypoints are offsets from where the mover stands.
            for (var i = options.StartAtCurrentPosition ? 1 : 0; i < points.Count; i++)
            {
                points[i] += current;
            }
        }

        // Reversed last, after relative offsets are applied, so the flight runs backwards over the
        // same points and ends where it would otherwise have started.
        if (IsFrom)
        {
            points.Reverse();
        }

        curve = new PathCurve(points, options.Type, options.Closed, options.Resolution);
        loopOffset = curve.End - curve.Start;
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        var path = curve!;
        var onPath = path.PointAt(eased);
        // The offset goes only into the written position. Face gets the bare curve point, since a
        // shift common to both points cancels out in a direction.
        Write(onPath + loopOffset * Increments(loop));
        if (options.LookAhead > 0f && path.Length > 0f)
        {
            Face(path, eased, onPath, backward ? -options.LookAhead : options.LookAhead);
        }
    }

    private void Face(PathCurve path, float at, Vector3 here, float ahead)
    {
        var from = at;
        var to = at + ahead;
        if (options.Closed)
        {
            // Wraps into 0 to 1 across the seam: 1.05 becomes 0.05, and -0.05 on a return leg
            // becomes 0.95.
            to -= MathF.Floor(to);
        }
        else if (to > 1f || to < 0f)
        {
            // Near an open end, look along the last stretch instead.
            to = Math.Clamp(to, 0f, 1f);
            // With 0.1 ahead at 0.95, the target clamps to 1 and the look starts from 0.9, so the
            // direction doesn't shrink to nothing at the end.
            from = Math.Clamp(to - ahead, 0f, 1f);
        }

        var direction = path.PointAt(to) - (from == at ? here : path.PointAt(from));
        // Points this close give no usable direction, so the mover keeps its rotation.
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        var rotation = EulerMath.LookRotation(direction, options.Up);
        if (Local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    private void Write(Vector3 position)
    {
        if (Local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }
}
