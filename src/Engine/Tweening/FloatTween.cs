namespace Corvant.Engine.Tweening;

/// <summary>A float read and written through delegates, or a plain value from a fixed start.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float>? getter;
    private Action<float> setter;
    private float endOrChange;
    private float fixedStart;
    private float start;
    private float change;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endOrChange = end;
    }

    public FloatTween(float from, float to, Action<float> setter, float duration) : base(duration)
    {
        fixedStart = from;
        this.setter = setter;
        endOrChange = to;
    }

    /// <summary>Serves a new value tween; only one made from a fixed start can be reused.</summary>
    internal void Reuse(float from, float to, Action<float> onValue, float duration)
    {
        Restart(duration);
        fixedStart = from;
        setter = onValue;
        endOrChange = to;
        start = 0f;
        change = 0f;
    }

    private protected override void Begin()
    {
        var current = getter?.Invoke() ?? fixedStart;
        var end = IsRelative ? current + endOrChange : endOrChange;
        if (IsFrom)
        {
            (current, end) = (end, current);
        }

        start = current;
        change = end - current;
    }

    private protected override void Apply(float eased, int loop, bool backward) =>
        setter(start + change * (Increments(loop) + eased));
}
