/*
 * Finds whether a ray meets a sphere or an oriented box within a maximum distance, and how far
 * along it enters. Cast picks the routine by shape kind: the sphere solves a quadratic, while the
 * box narrows one enter/leave interval through three Slab calls. No state is kept between calls,
 * and distance means something only when the result is true.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>Where a ray first meets a volume shape. A ray that starts inside a volume hits it at distance 0.</summary>
internal static class ShapeRay
{
    public static bool Cast(in VolumeShape shape, in Ray ray, float maxDistance, out float distance) =>
        shape.Kind == ShapeKind.Sphere
            ? CastSphere(shape, ray, maxDistance, out distance)
            : CastBox(shape, ray, maxDistance, out distance);

    private static bool CastSphere(in VolumeShape sphere, in Ray ray, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = ray.Origin - sphere.Center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = Vector3.Dot(m, m) - sphere.Radius * sphere.Radius;
        if (c <= 0f)
        {
            return true;
        }

        // The origin is outside here, so a positive b means the ray points away from the centre.
        if (b > 0f)
        {
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry point. The quadratic has no leading factor, so the
        // direction must have unit length. Starting 5 before the centre with radius 1: b = -5, c =
        // 24, discriminant 1, distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        return distance <= maxDistance;
    }

    /// <summary>Slab test in the box's own frame, so rotated boxes are exact.</summary>
    private static bool CastBox(in VolumeShape box, in Ray ray, float maxDistance, out float distance)
    {
        var offset = ray.Origin - box.Center;
        var enter = 0f;
        var leave = maxDistance;
        distance = 0f;
        return Slab(Vector3.Dot(offset, box.AxisX), Vector3.Dot(ray.Direction, box.AxisX), box.HalfSize.X, ref enter, ref leave)
            && Slab(Vector3.Dot(offset, box.AxisY), Vector3.Dot(ray.Direction, box.AxisY), box.HalfSize.Y, ref enter, ref leave)
            && Slab(Vector3.Dot(offset, box.AxisZ), Vector3.Dot(ray.Direction, box.AxisZ), box.HalfSize.Z, ref enter, ref leave)
            && Found(enter, out distance);
    }

    private static bool Slab(float origin, float direction, float half, ref float enter, ref float leave)
    {
        // A nearly parallel ray does not cross the faces, so its origin alone decides, and no
        // division by zero occurs.
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= -half && origin <= half;
        }

        var inverse = 1f / direction;
        var near = (-half - origin) * inverse;
        var far = (half - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        leave = MathF.Min(leave, far);
        return enter <= leave;
    }

    /// <summary>
    /// Runs last in the &amp;&amp; chain, so distance stays 0 when a slab misses.
    /// </summary>
    private static bool Found(float enter, out float distance)
    {
        distance = enter;
        return true;
    }
}
