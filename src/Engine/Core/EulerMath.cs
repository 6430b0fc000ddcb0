/*
 * Converts between Euler degrees, held as x pitch, y yaw and z roll, and quaternions, and builds a
 * rotation from a viewing direction. Going to a quaternion and back keeps the rotation but not
 * always the angles, since several sets of angles can describe one turn.
 */
using System.Numerics;

namespace Corvant.Engine.Core;

/// <summary>Euler degrees applied roll (z) first, then pitch (x), then yaw (y).</summary>
public static class EulerMath
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Each angle in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        var sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Gimbal lock: put everything in yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            // At a pitch of 90 degrees yaw and roll turn about the same axis, so only their
            // difference survives: yaw 50 with roll 20 comes back as yaw 30, roll 0.
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }

        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>Rotation whose forward (z) points along <paramref name="forward"/> with y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // The cross product vanishes when forward is parallel to up, so z, then x, helps choose
        // the right axis.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The axes are rows because System.Numerics multiplies row vectors, which sends z to f.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Wrap(float degrees)
    {
        // The remainder keeps its sign: -90 stays -90 and becomes 270 below.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        // Adding 360 to a tiny negative angle can round to exactly 360, which must read as 0.
        return d >= 359.9999f ? 0f : d;
    }
}
