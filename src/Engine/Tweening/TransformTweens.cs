using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>Tweens of a transform, played by the engine of the transform's world, with the transform as target.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Add(transform, new Vector3Tween(transform, TransformProperty.Position, -1, end, duration));

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Add(transform, new Vector3Tween(transform, TransformProperty.LocalPosition, -1, end, duration));

    /// <summary>One axis of the world position; the other axes stay free for other tweens and code.</summary>
    public static Tween TweenPosition(this Transform transform, TweenAxis axis, float end, float duration) =>
        Add(transform, new Vector3Tween(transform, TransformProperty.Position, (int)axis, AxisVector(axis, end), duration));

    public static Tween TweenLocalPosition(this Transform transform, TweenAxis axis, float end, float duration) =>
        Add(transform, new Vector3Tween(transform, TransformProperty.LocalPosition, (int)axis, AxisVector(axis, end), duration));

    public static Tween TweenPositionX(this Transform transform, float end, float duration) => transform.TweenPosition(TweenAxis.X, end, duration);

    public static Tween TweenPositionY(this Transform transform, float end, float duration) => transform.TweenPosition(TweenAxis.Y, end, duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration) => transform.TweenPosition(TweenAxis.Z, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) => transform.TweenLocalPosition(TweenAxis.X, end, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) => transform.TweenLocalPosition(TweenAxis.Y, end, duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) => transform.TweenLocalPosition(TweenAxis.Z, end, duration);

    /// <summary>World rotation toward Euler degrees.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(transform, new EulerRotationTween(transform, local: false, endDegrees, mode, duration));

    public static Tween TweenLocalRotation(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(transform, new EulerRotationTween(transform, local: true, endDegrees, mode, duration));

    /// <summary>World rotation along the shortest arc to a quaternion.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Add(transform, new QuaternionTween(transform, local: false, end, duration));

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Add(transform, new QuaternionTween(transform, local: true, end, duration));

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Add(transform, new Vector3Tween(transform, TransformProperty.LocalScale, -1, end, duration));

    /// <summary>Scales without handing out the tween: the engine reuses it once it ends, so starting one
    /// allocates nothing once warm. Stop it with <see cref="KillTweens"/>.</summary>
    public static void PlayLocalScale(this Transform transform, Vector3 end, float duration, Ease ease = Ease.Default) =>
        EngineOf(transform).Play(transform, TransformProperty.LocalScale, -1, end, duration, ease);

    /// <summary>Moves in world space without handing out the tween (reused once it ends, like
    /// <see cref="PlayLocalScale"/>). Stop it with <see cref="KillTweens"/>.</summary>
    public static void PlayPosition(this Transform transform, Vector3 end, float duration, Ease ease = Ease.Default) =>
        EngineOf(transform).Play(transform, TransformProperty.Position, -1, end, duration, ease);

    public static Tween TweenLocalScale(this Transform transform, float end, float duration) =>
        transform.TweenLocalScale(new Vector3(end), duration);

    /// <summary>Flies the transform through the waypoints in <paramref name="duration"/> seconds per pass.</summary>
    public static Tween TweenAlongPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return Add(transform, new PathTween(transform, waypoints, options ?? PathOptions.Default, duration));
    }

    /// <inheritdoc cref="TweenEngine.KillTweensOf"/>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        EngineOf(transform).KillTweensOf(transform, complete);

    public static bool IsTweening(this Transform transform) => EngineOf(transform).IsTweening(transform);

    private static Tween Add(Transform transform, Tween tween) => EngineOf(transform).Add(tween);

    private static TweenEngine EngineOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.World?.Tweens
            ?? throw new InvalidOperationException($"'{transform.GameObject.Name}' is a template; only objects in a world can be tweened.");
    }

    private static Vector3 AxisVector(TweenAxis axis, float value)
    {
        var v = Vector3.Zero;
        v[(int)axis] = value;
        return v;
    }
}
