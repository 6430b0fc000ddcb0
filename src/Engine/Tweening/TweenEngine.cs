using System.Runtime.ExceptionServices;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Pooling;
using Corvant.Engine.Timing;

namespace Corvant.Engine.Tweening;

/// <summary>Runs every tween of a world on its clock. Tweens made before the tween pass of a frame advance in that
/// frame; tweens made during the pass (from a callback) start with the next frame.</summary>
public sealed partial class TweenEngine
{
    private readonly GameClock clock;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();

    // Ended transform tweens nobody holds, for the next fire-and-forget one.
    private readonly Stack<Vector3Tween> spareTransformTweens = new();
    private readonly Stack<FloatTween> spareValueTweens = new();
    private int transformTweensMade;
    private int valueTweensMade;
    private bool advancing;

    internal TweenEngine(GameClock clock) => this.clock = clock;

    /// <summary>The tween engine of the current world.</summary>
    public static TweenEngine Current => World.Current?.Tweens
        ?? throw new InvalidOperationException("No world is running, so there is no tween engine.");

    /// <summary>Tweens the engine plays (sequence members are counted through their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                count += IsOwn(tweens[i]) ? 1 : 0;
            }

            for (var i = 0; i < added.Count; i++)
            {
                count += IsOwn(added[i]) ? 1 : 0;
            }

            return count;
        }
    }

    internal GameClock Clock => clock;

    /// <summary>Ends every tween of the target (a transform also matches its object); sequences that play a
    /// tween of it end as a whole. With <paramref name="complete"/>, each first jumps to its end and runs its
    /// callbacks. Returns how many ended.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = KillIn(tweens, target, complete);
        return killed + KillIn(added, target, complete);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return AnyIn(tweens, target) || AnyIn(added, target);
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            tweens[i].Kill(complete);
        }

        for (var i = 0; i < added.Count; i++)
        {
            added[i].Kill(complete);
        }
    }

    /// <summary>A transform tween that nobody keeps: reused once ended, so once warm it allocates nothing.</summary>
    internal void Play(Transform transform, TransformProperty property, int axis, Vector3 end, float duration, Ease ease)
    {
        if (spareTransformTweens.Count == 0)
        {
            var batch = SpareBatch.Size(transformTweensMade);
            for (var i = 0; i < batch; i++)
            {
                spareTransformTweens.Push(new Vector3Tween());
            }

            transformTweensMade += batch;
        }

        var tween = spareTransformTweens.Pop();
        tween.Reuse(transform, property, axis, end, duration);
        tween.IsReusable = true;
        tween.Ease = TweenDefaults.Resolve(ease);
        Add(tween);
    }

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> at
    /// every step, reused once ended, so once warm it allocates nothing; the handle kills it while it runs.
    /// With a <paramref name="target"/>, <see cref="KillTweensOf"/> finds it and it ends with that object.</summary>
    public TweenHandle PlayValue(float from, float to, float duration, Action<float> onValue, object? target = null, Ease ease = Ease.Default)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        if (spareValueTweens.Count == 0)
        {
            var batch = SpareBatch.Size(valueTweensMade);
            for (var i = 0; i < batch; i++)
            {
                spareValueTweens.Push(new FloatTween(0f, 0f, NoValue, 0f));
            }

            valueTweensMade += batch;
        }

        var tween = spareValueTweens.Pop();
        tween.Reuse(from, to, onValue, duration);
        tween.IsReusable = true;
        tween.Target = target;
        tween.Ease = TweenDefaults.Resolve(ease);
        Add(tween);
        return new TweenHandle(tween);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Engine = this;
        (advancing ? added : tweens).Add(tween);
        return tween;
    }

    /// <summary>Advances every tween by one frame: game seconds for normal tweens, real seconds for those that
    /// ignore the time scale. A failing callback ends its tween; the others still advance, then the first error
    /// is rethrown.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        ExceptionDispatchInfo? failure = null;
        advancing = true;
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (!IsOwn(tween))
                {
                    continue;
                }

                try
                {
                    tween.Advance(tween.IgnoresTimeScale ? realDelta : gameDelta);
                }
                catch (Exception error)
                {
                    tween.Drop();
                    failure ??= ExceptionDispatchInfo.Capture(error);
                }
            }
        }
        finally
        {
            advancing = false;
            Compact();
        }

        failure?.Throw();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (IsOwn(tween))
            {
                tweens[write++] = tween;
            }
            else if (tween.IsReusable && tween is Vector3Tween spare)
            {
                spareTransformTweens.Push(spare);
            }
            else if (tween.IsReusable && tween is FloatTween spareValue)
            {
                // Let go of the callback, so an ended tween keeps nothing of its caller alive.
                spareValue.Reuse(0f, 0f, NoValue, 0f);
                spareValueTweens.Push(spareValue);
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
        for (var i = 0; i < added.Count; i++)
        {
            tweens.Add(added[i]);
        }

        added.Clear();
    }

    private static readonly Action<float> NoValue = static _ => { };

    private static bool IsOwn(Tween tween) => tween.Parent is null && tween.IsAlive;

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (IsOwn(tween) && tween.TargetsOrContains(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static bool AnyIn(List<Tween> list, object target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (IsOwn(list[i]) && list[i].TargetsOrContains(target))
            {
                return true;
            }
        }

        return false;
    }
}
