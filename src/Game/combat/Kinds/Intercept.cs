using System.Numerics;

namespace Corvant.Game.Combat.Kinds;

/// <summary>Where to send something of a given speed so that it meets a target moving in a straight
/// line: the aim of a leading shooter and the charge of a rammer.</summary>
public static class Intercept
{
    private const float Tiny = 1e-6f;

    /// <summary>Seconds until a shot of <paramref name="speed"/> from the origin can meet a target at
    /// <paramref name="offset"/> moving with <paramref name="velocity"/>; 0 when it never can (the target
    /// outruns the shot), so the caller aims where the target is.</summary>
    public static float TimeToMeet(Vector3 offset, Vector3 velocity, float speed)
    {
        // |offset + velocity t| = speed t, a quadratic in t.
        var a = velocity.LengthSquared() - speed * speed;
        var b = 2f * Vector3.Dot(offset, velocity);
        var c = offset.LengthSquared();
        if (c < Tiny)
        {
            return 0f;
        }

        if (MathF.Abs(a) < Tiny)
        {
            // Equal speeds: only a target coming closer can be met.
            return b < 0f ? -c / b : 0f;
        }

        var discriminant = b * b - 4f * a * c;
        if (discriminant < 0f)
        {
            return 0f;
        }

        var root = MathF.Sqrt(discriminant);
        var t1 = (-b - root) / (2f * a);
        var t2 = (-b + root) / (2f * a);
        var first = MathF.Min(t1, t2);
        var second = MathF.Max(t1, t2);
        if (first > 0f)
        {
            return first;
        }

        return second > 0f ? second : 0f;
    }

    /// <summary>The unit direction from <paramref name="from"/> towards where the target will be, flat in
    /// the play plane (y = 0). <paramref name="lead"/> 1 aims at the meeting point, 0 at the target as it is
    /// now, values between at a point between. Straight ahead (−z) when target and origin coincide.</summary>
    public static Vector3 Aim(Vector3 from, Vector3 target, Vector3 velocity, float speed, float lead)
    {
        var offset = Flat(target - from);
        var flatVelocity = Flat(velocity);
        var t = TimeToMeet(offset, flatVelocity, speed);
        var aim = offset + flatVelocity * (t * lead);
        var length = aim.Length();
        return length > Tiny ? aim / length : new Vector3(0f, 0f, -1f);
    }

    /// <summary>Turns the unit direction <paramref name="from"/> towards <paramref name="to"/> about the
    /// vertical by at most <paramref name="maxDegrees"/>.</summary>
    public static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxDegrees)
    {
        var current = MathF.Atan2(from.X, from.Z);
        var wanted = MathF.Atan2(to.X, to.Z);
        var delta = wanted - current;
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        var limit = maxDegrees * MathF.PI / 180f;
        var angle = current + Math.Clamp(delta, -limit, limit);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>The unit direction turned about the vertical by <paramref name="degrees"/>.</summary>
    public static Vector3 Turned(Vector3 direction, float degrees)
    {
        var angle = MathF.Atan2(direction.X, direction.Z) + degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
