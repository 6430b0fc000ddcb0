/*
 * Turns a transform by blending its three Euler angles, in local or world space. Begin reads the
 * current angles and stores a start and a change, and Apply rebuilds the whole rotation from them
 * on each call, so Begin must run first.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>A transform's rotation toward Euler angles (degrees), interpolated angle by angle.</summary>
internal sealed class EulerRotationTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 endOrChange;
    private readonly RotateMode mode;
    private Vector3 start;
    private Vector3 change;

    public EulerRotationTween(Transform transform, bool local, Vector3 endDegrees, RotateMode mode, float duration) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        endOrChange = endDegrees;
        Target = transform;
    }

    private protected override void Begin()
    {
        var current = local ? transform.LocalEulerAngles : transform.EulerAngles;
        var delta = IsRelative ? endOrChange : endOrChange - current;
        // Going from 350 to 10 degrees becomes +20 instead of -340. Relative turns and other modes
        // keep the full change, so a relative 720 makes two turns.
        if (!IsRelative && mode == RotateMode.Fast)
        {
            delta = new Vector3(Shortest(delta.X), Shortest(delta.Y), Shortest(delta.Z));
        }

        (start, change) = IsFrom ? (current + delta, -delta) : (current, delta);
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        // Angles are blended before the conversion because a quaternion alone cannot hold a turn
        // of several rounds.
        var rotation = EulerMath.ToQuaternion(start + change * (Increments(loop) + eased));
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    /// <summary>The same turn within (-180, 180]; a half turn goes the positive way.</summary>
    internal static float Shortest(float degrees)
    {
        // The remainder keeps the sign of its input and stays within 360 either way, so one
        // correction is enough: -190 becomes 170.
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }
}
