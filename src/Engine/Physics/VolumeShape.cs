using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Physics;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
}

/// <summary>A volume in world space for one physics step: an oriented box (unit axes and half sizes)
/// or a sphere, with the world-aligned bounds the broad phase sorts on.</summary>
internal struct VolumeShape
{
    // What a sphere writes comes first, together: most volumes are spheres, written every step.
    public ShapeKind Kind;
    public float Radius;
    public Vector3 Center;
    public Vector3 Min;
    public Vector3 Max;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfSize;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetSphere(Vector3 center, float radius)
    {
        var extent = new Vector3(radius);
        Kind = ShapeKind.Sphere;
        Center = center;
        Radius = radius;
        Min = center - extent;
        Max = center + extent;
    }

    /// <summary>A box from its local centre and half size under a row-vector local-to-world matrix.
    /// The matrix rows carry rotation and scale, so a scaled or mirrored object needs no special case.</summary>
    public void SetBox(Vector3 localCenter, Vector3 localHalf, in Matrix4x4 m)
    {
        var rowX = new Vector3(m.M11, m.M12, m.M13);
        var rowY = new Vector3(m.M21, m.M22, m.M23);
        var rowZ = new Vector3(m.M31, m.M32, m.M33);
        var half = Vector3.Abs(localHalf);
        var center = Vector3.Transform(localCenter, m);
        var extent = Vector3.Abs(rowX) * half.X + Vector3.Abs(rowY) * half.Y + Vector3.Abs(rowZ) * half.Z;

        var lengthX = rowX.Length();
        var lengthY = rowY.Length();
        var lengthZ = rowZ.Length();
        var axisX = lengthX > 1e-12f ? rowX / lengthX : Vector3.Zero;
        var axisY = lengthY > 1e-12f ? rowY / lengthY : Vector3.Zero;
        var axisZ = lengthZ > 1e-12f ? rowZ / lengthZ : Vector3.Zero;
        RepairFlatAxes(ref axisX, ref axisY, ref axisZ);

        Kind = ShapeKind.Box;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = new Vector3(half.X * lengthX, half.Y * lengthY, half.Z * lengthZ);
        Min = center - extent;
        Max = center + extent;
    }

    /// <summary>An axis scaled to zero still needs a direction: the box is then flat and that
    /// direction is its normal. Rebuild it from the other two, or fall back to the world axes.</summary>
    private static void RepairFlatAxes(ref Vector3 x, ref Vector3 y, ref Vector3 z)
    {
        var flat = (x == Vector3.Zero ? 1 : 0) + (y == Vector3.Zero ? 1 : 0) + (z == Vector3.Zero ? 1 : 0);
        if (flat == 0)
        {
            return;
        }

        if (flat == 1)
        {
            var normal = x == Vector3.Zero ? Vector3.Cross(y, z) : y == Vector3.Zero ? Vector3.Cross(z, x) : Vector3.Cross(x, y);
            var length = normal.Length();
            if (length > 1e-6f)
            {
                normal /= length;
                if (x == Vector3.Zero)
                {
                    x = normal;
                }
                else if (y == Vector3.Zero)
                {
                    y = normal;
                }
                else
                {
                    z = normal;
                }

                return;
            }
        }

        x = Vector3.UnitX;
        y = Vector3.UnitY;
        z = Vector3.UnitZ;
    }
}
