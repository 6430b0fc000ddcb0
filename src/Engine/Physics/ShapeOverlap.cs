/*
 * Decides whether two trigger shapes, each a sphere or an oriented box, meet in world space. Test
 * picks a routine from the two kinds and passes box and sphere in a fixed order, so the answer
 * does not depend on argument order for mixed pairs. Sphere cases compare squared distances; box
 * pairs are searched for an axis that separates them. Box axes must be unit length and mutually
 * perpendicular, since dot products with them are used directly as lengths.
 */
using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>Exact overlap of two volume shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    // Keeps the separating-axis test from finding false gaps along near-parallel edge pairs.
    private const float ParallelSlack = 1e-5f;

    public static bool Test(in VolumeShape a, in VolumeShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            return b.Kind == ShapeKind.Sphere ? SphereSphere(a, b) : BoxSphere(b, a);
        }

        return b.Kind == ShapeKind.Sphere ? BoxSphere(a, b) : BoxBox(a, b);
    }

    private static bool SphereSphere(in VolumeShape a, in VolumeShape b)
    {
        var reach = a.Radius + b.Radius;
        // Squaring both sides saves a square root: radii 1 and 2 with centres 3 apart give 9 <= 9,
        // an overlap.
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private static bool BoxSphere(in VolumeShape box, in VolumeShape sphere)
    {
        var closest = ClosestPointOnBox(box, sphere.Center);
        return Vector3.DistanceSquared(closest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>
    /// Clamps the point's offset along each box axis, so a point inside comes back as itself, up to
    /// rounding, at distance zero. Half sizes must not be negative, or Math.Clamp throws.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in VolumeShape box, Vector3 point)
    {
        var d = point - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfSize.X, box.HalfSize.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfSize.Y, box.HalfSize.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfSize.Z, box.HalfSize.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each and their nine cross products.</summary>
    private static bool BoxBox(in VolumeShape a, in VolumeShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> halfA = stackalloc float[3] { a.HalfSize.X, a.HalfSize.Y, a.HalfSize.Z };
        Span<float> halfB = stackalloc float[3] { b.HalfSize.X, b.HalfSize.Y, b.HalfSize.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];

        var offset = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ) };

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between A's axis i and B's axis j.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelSlack;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // B's reach along A's axis i: a cube of half size 1 turned 45 degrees about that
            // axis's neighbour reaches about 1.414.
            var rb = halfB[0] * absR[i * 3] + halfB[1] * absR[i * 3 + 1] + halfB[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > halfA[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = halfA[0] * absR[j] + halfA[1] * absR[3 + j] + halfA[2] * absR[6 + j];
            // The offset is held in A's frame, so column j of r turns it onto B's axis j.
            var tb = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tb) > ra + halfB[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // On the cross product of A's axis i and B's axis j, those two axes have no
                // extent, so only the other two of each box count. The product is not normalised;
                // its length scales both sides of the comparison alike.
                var ra = halfA[i1] * absR[i2 * 3 + j] + halfA[i2] * absR[i1 * 3 + j];
                var rb = halfB[j1] * absR[i * 3 + j2] + halfB[j2] * absR[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
