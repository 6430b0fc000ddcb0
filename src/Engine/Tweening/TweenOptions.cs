namespace Corvant.Engine.Tweening;

/// <summary>Settings of a tween, applied right after making it: <c>Tween.To(...).WithEase(Ease.InQuad).WithDelay(1)</c>.</summary>
public static class TweenOptions
{
    /// <summary><see cref="Ease.Default"/> picks <see cref="TweenDefaults.Ease"/>.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = TweenDefaults.Resolve(ease);
        return tween;
    }

    /// <summary>Eases with a designer curve (progress in, eased value out).</summary>
    public static T WithCurve<T>(this T tween, EaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.Curve = curve;
        tween.Ease = Ease.Curve;
        return tween;
    }

    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        CheckNotInSequence(tween);
        tween.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 counts as 1).</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        CheckNotInSequence(tween);

        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The end value is a change added to the start value.</summary>
    public static T Relative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Plays from the given end value back to the value the target has when the tween begins.</summary>
    public static T From<T>(this T tween, bool from = true) where T : Tween
    {
        tween.IsFrom = from;
        return tween;
    }

    /// <summary>Runs on the real clock, so time scale 0 does not freeze it.</summary>
    public static T IgnoringTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoresTimeScale = ignore;
        return tween;
    }

    /// <summary>The object the tween belongs to, for killing it with its target; if that object is an engine
    /// object (or a transform) and gets destroyed, the tween stops silently.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs after every step that wrote a value, the last one included.</summary>
    public static T WhenStepped<T>(this T tween, Action callback) where T : Tween
    {
        tween.Stepped += callback;
        return tween;
    }

    /// <summary>Runs once, when the tween reaches its end; an endless tween reaches it only through a completing kill.</summary>
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed += callback;
        return tween;
    }

    // A sequence lays its timeline out from its members' lengths as they are added.
    private static void CheckNotInSequence(Tween tween)
    {
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
    }
}
