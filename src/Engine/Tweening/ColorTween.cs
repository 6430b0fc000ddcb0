/*
 * Tweens a colour that is read and written only through the two delegates passed in. Begin reads
 * the current colour and fixes both ends of the run, and Apply writes a blend of those ends, so
 * Begin has to come first.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>A colour through delegates; channels are interpolated unclamped, so overshooting eases overshoot.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color> getter;
    private readonly Action<Color> setter;
    private readonly Color end;
    private Color start;
    private Color finish;

    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void Begin()
    {
        var current = getter();
        // A relative end is added channel by channel, alpha included.
        var target = IsRelative
            ? new Color(current.R + end.R, current.G + end.G, current.B + end.B, current.A + end.A)
            : end;
        (start, finish) = IsFrom ? (target, current) : (current, target);
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        // With t at 1.5, a channel going from 0.2 to 0.6 is written as 0.8.
        var t = Increments(loop) + eased;
        setter(new Color(
            start.R + (finish.R - start.R) * t,
            start.G + (finish.G - start.G) * t,
            start.B + (finish.B - start.B) * t,
            start.A + (finish.A - start.A) * t));
    }
}
