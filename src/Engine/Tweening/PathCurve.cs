using System.Numerics;

namespace Corvant.Engine.Tweening;

/// <summary>A path through points (straight or Catmull-Rom, open or closed), measured by arc length so that a
/// distance along it maps to a point on the true curve.</summary>
public sealed class PathCurve
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly bool closed;
    private readonly float[] sampleParam;
    private readonly float[] sampleDistance;

    public PathCurve(IReadOnlyList<Vector3> points, PathType type, bool closed, int resolution)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        this.points = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            this.points[i] = points[i];
        }

        this.type = type;
        this.closed = closed && points.Count > 1;
        SegmentCount = this.points.Length == 1 ? 0 : this.closed ? this.points.Length : this.points.Length - 1;
        var perSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var samples = SegmentCount * perSegment + 1;
        sampleParam = new float[samples];
        sampleDistance = new float[samples];
        var previous = Evaluate(0f);
        for (var i = 1; i < samples; i++)
        {
            var param = (float)i / perSegment;
            var point = Evaluate(param);
            sampleParam[i] = param;
            sampleDistance[i] = sampleDistance[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }

        Length = sampleDistance[^1];
    }

    public int SegmentCount { get; }

    public float Length { get; }

    public Vector3 Start => points[0];

    /// <summary>Where the path ends: its first point again when closed.</summary>
    public Vector3 End => closed ? points[0] : points[^1];

    /// <summary>The point at a fraction (0..1) of the path's length.</summary>
    public Vector3 PointAt(float fraction) => PointAtDistance(fraction * Length);

    public Vector3 PointAtDistance(float distance)
    {
        if (SegmentCount == 0 || distance <= 0f)
        {
            return points[0];
        }

        if (distance >= Length)
        {
            return End;
        }

        // Binary search for the sample interval holding the distance.
        int lo = 0, hi = sampleDistance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (sampleDistance[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = sampleDistance[hi] - sampleDistance[lo];
        var f = span > 0f ? (distance - sampleDistance[lo]) / span : 0f;
        return Evaluate(sampleParam[lo] + (sampleParam[hi] - sampleParam[lo]) * f);
    }

    /// <summary>The curve at a parameter: segment index plus the position within it.</summary>
    private Vector3 Evaluate(float param)
    {
        if (SegmentCount == 0)
        {
            return points[0];
        }

        var segment = Math.Min((int)param, SegmentCount - 1);
        var u = param - segment;
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        if (type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, u);
        }

        var p0 = Point(segment - 1);
        var p3 = Point(segment + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector3 Point(int index)
    {
        var n = points.Length;
        if (closed)
        {
            return points[((index % n) + n) % n];
        }

        // Open ends: mirror the neighbour so the curve leaves and arrives along the end segments.
        if (index < 0)
        {
            return 2f * points[0] - points[1];
        }

        if (index >= n)
        {
            return 2f * points[n - 1] - points[n - 2];
        }

        return points[index];
    }
}
