using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>Making tweens in this engine (for code that holds a world; <see cref="Tween"/>'s factories use the current one).</summary>
public sealed partial class TweenEngine
{
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(Check(getter), Check(setter), end, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(Check(getter), Check(setter), end, duration));

    /// <summary>Turns along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new QuaternionTween(Check(getter), Check(setter), end, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(Check(getter), Check(setter), end, duration));

    /// <summary>A value of its own from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="onValue"/> at every step (speed ramps, counters).</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new FloatTween(from, to, Check(onValue), duration));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and the like.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of tween time.</summary>
    public Tween Call(float delay, Action callback) =>
        Sequence().AppendInterval(delay).AppendCallback(Check(callback));

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
