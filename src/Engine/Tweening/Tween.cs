using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>
/// A change of some value over time, advanced by its world's <see cref="TweenEngine"/> once per frame.
/// Start values are read when the tween begins (after its delay), not when it is made.
/// Configure it right after making it (see <see cref="TweenOptions"/>); it ends when complete or killed,
/// and silently when its target object is destroyed.
/// </summary>
public abstract partial class Tween
{
    // Accumulated frame times rarely sum to a duration exactly; this much short of the end counts as the end.
    internal const double EndTolerance = 1e-5;

    private double elapsed;
    private bool begun;
    private bool paused;
    private int lastLoop = -1;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = TweenDefaults.Ease;
    }

    /// <summary>The object the tween works on; <see cref="TweenEngine.KillTweensOf"/> finds it by this.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    public EaseCurve? Curve { get; internal set; }

    /// <summary>Runs on the real clock: time scale 0 does not freeze it.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    public bool IsRelative { get; internal set; }

    public bool IsFrom { get; internal set; }

    /// <summary>Reached its end, by playing or by <see cref="Kill"/> with completion.</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Still running or waiting for its delay (paused tweens count as alive).</summary>
    public bool IsAlive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsAlive && !paused;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)elapsed;

    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Action? Stepped { get; set; }

    internal Action? Completed { get; set; }

    internal TweenEngine? Engine { get; set; }

    /// <summary>Made by the engine for a caller that keeps no reference (or only a <see cref="TweenHandle"/>):
    /// reused once it has ended.</summary>
    internal bool IsReusable { get; set; }

    /// <summary>Counts the reuses, so a <see cref="TweenHandle"/> from an earlier one stops nothing.</summary>
    internal int Generation { get; private set; }

    /// <summary>The sequence that plays this tween; the engine then leaves it alone.</summary>
    internal Sequence? Parent { get; set; }

    internal bool HasBegun => begun;

    public void Pause() => paused = true;

    /// <summary>Puts a reused tween back to the state of a new one of <paramref name="duration"/> seconds.</summary>
    private protected void Restart(float duration)
    {
        Generation++;
        elapsed = 0;
        begun = false;
        paused = false;
        lastLoop = -1;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = TweenDefaults.Ease;
        Target = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Curve = null;
        IgnoresTimeScale = false;
        IsRelative = false;
        IsFrom = false;
        IsComplete = false;
        IsKilled = false;
        CompletedLoops = 0;
        Stepped = null;
        Completed = null;
        Engine = null;
        Parent = null;
    }

    public void Resume() => paused = false;

    /// <summary>Ends the tween. With <paramref name="complete"/>, it first jumps to its end value and runs its
    /// step and completion callbacks (an endless tween goes to the end of its current loop).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }

        IsKilled = !IsComplete;
    }

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal bool IsTargetGone => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        EngineObject o => o.IsDestroyed,
        _ => false,
    };

    internal virtual bool TargetsOrContains(object target) => Matches(Target, target);

    /// <summary>Ends the tween without callbacks (its target is gone, or its callback failed).</summary>
    internal void Drop() => IsKilled = !IsComplete;

    /// <summary>An object stands for its transform and its components.</summary>
    internal static bool Matches(object? own, object target) => own switch
    {
        _ when ReferenceEquals(own, target) => true,
        Transform t => ReferenceEquals(t.GameObject, target),
        Component c => ReferenceEquals(c.GameObject, target),
        _ => false,
    };

    internal void Advance(double delta)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (IsTargetGone)
        {
            Drop();
            return;
        }

        elapsed += delta;
        Render(elapsed);
    }

    /// <summary>Shows the tween as it stands <paramref name="time"/> seconds after it started (delay included).
    /// Sequences call this for their children in either direction.</summary>
    internal void Render(double time)
    {
        elapsed = Math.Max(0, time);
        if (elapsed < Delay && !begun)
        {
            return;
        }

        EnsureBegun();
        var played = Math.Max(0, elapsed - Delay);
        if (Duration <= 0f || (Loops >= 0 && played >= (double)Duration * Loops - EndTolerance))
        {
            Finish();
            return;
        }

        IsComplete = false;
        var loop = (int)Math.Floor(played / Duration);
        var progress = (float)((played - (double)loop * Duration) / Duration);
        CompletedLoops = loop;
        Show(loop, progress);
        Stepped?.Invoke();
    }

    /// <summary>Puts the tween back before its first frame (a sequence restarting its loop).</summary>
    internal void Rewind()
    {
        if (begun)
        {
            Show(0, 0f);
        }

        elapsed = 0;
        IsComplete = false;
        CompletedLoops = 0;
    }

    private void Finish()
    {
        EnsureBegun();
        var loop = Loops > 0 ? Loops - 1 : Math.Max(lastLoop, 0);
        CompletedLoops = loop + 1;
        Show(loop, 1f);
        IsComplete = true;
        Stepped?.Invoke();
        Completed?.Invoke();
    }

    private void EnsureBegun()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
    }

    private void Show(int loop, float progress)
    {
        lastLoop = loop;
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backward)
        {
            progress = 1f - progress;
        }

        var eased = Ease == Ease.Curve ? Curve?.Evaluate(progress) ?? progress : Easing.Evaluate(Ease, progress);
        Apply(eased, loop, backward);
    }

    /// <summary>Loops already added on by incremental looping.</summary>
    private protected int Increments(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    /// <summary>Reads the start values; called once, when the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value for an eased progress within loop number <paramref name="loop"/>;
    /// <paramref name="backward"/> is true on the return leg of a yoyo.</summary>
    private protected abstract void Apply(float eased, int loop, bool backward);
}
