/*
 * Static shortcuts that look up TweenEngine.Current on each call and hand the request to it,
 * keeping no state of their own. The type of the getter and setter picks the overload.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>Making tweens in the current world's engine. Each starts playing at once (after its delay).</summary>
public abstract partial class Tween
{
    /// <summary>
    /// A duration that is zero, negative or not finite is stored as 0, and the tween then jumps to
    /// its end the first time it renders past its delay.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenEngine.Current.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenEngine.Current.To(getter, setter, end, duration);

    /// <summary>Turns along the shortest arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        TweenEngine.Current.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenEngine.Current.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenEngine.Value"/>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        TweenEngine.Current.Value(from, to, duration, onValue);

    /// <inheritdoc cref="TweenEngine.Sequence"/>
    public static Sequence Sequence() => TweenEngine.Current.Sequence();

    /// <inheritdoc cref="TweenEngine.Call"/>
    public static Tween Call(float delay, Action callback) => TweenEngine.Current.Call(delay, callback);

    /// <inheritdoc cref="TweenEngine.KillTweensOf"/>
    public static int KillTweensOf(object target, bool complete = false) => TweenEngine.Current.KillTweensOf(target, complete);

    /// <summary>
    /// Asks the current engine alone, whereas the transform extension of the same name asks the
    /// engine of the transform's own world.
    /// </summary>
    public static bool IsTweening(object target) => TweenEngine.Current.IsTweening(target);
}
