using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>Making tweens in the current world's engine. Each starts playing at once (after its delay).</summary>
public abstract partial class Tween
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenEngine.Current.Add(new FloatTween(Check(getter), Check(setter), end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenEngine.Current.Add(new Vector3Tween(Check(getter), Check(setter), end, duration));

    /// <summary>Turns along the shortest arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        TweenEngine.Current.Add(new QuaternionTween(Check(getter), Check(setter), end, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenEngine.Current.Add(new ColorTween(Check(getter), Check(setter), end, duration));

    /// <summary>A value of its own from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="onValue"/> at every step (speed ramps, counters).</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        TweenEngine.Current.Add(new FloatTween(from, to, Check(onValue), duration));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and the like.</summary>
    public static Sequence Sequence() => TweenEngine.Current.Add(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of tween time.</summary>
    public static Tween Call(float delay, Action callback) =>
        Sequence().AppendInterval(delay).AppendCallback(Check(callback));

    /// <inheritdoc cref="TweenEngine.KillTweensOf"/>
    public static int KillTweensOf(object target, bool complete = false) => TweenEngine.Current.KillTweensOf(target, complete);

    public static bool IsTweening(object target) => TweenEngine.Current.IsTweening(target);

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
