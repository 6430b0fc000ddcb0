namespace Corvant.Engine.Tweening;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween. Tweens added to it are played by it
/// alone; add them before the sequence's first frame. Its own ease (linear unless set) shapes the whole timeline.
/// Loops restart or yoyo; incremental looping restarts.</summary>
public sealed class Sequence : Tween
{
    private const float CallbackTolerance = 1e-6f;

    private readonly List<SequenceEntry> entries = new();
    private float lastStart;
    private float cursor;
    private int currentLoop = -1;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays the tween together with the one added last (from the same start time).</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Leaves a gap of that many seconds before whatever is added next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Plays the tween from <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        CheckEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null || tween.HasBegun || !tween.IsAlive)
        {
            throw new InvalidOperationException("Only a fresh tween that no sequence plays yet can be added to a sequence.");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be part of a sequence.", nameof(tween));
        }

        at = Math.Max(0f, at);
        tween.Parent = this;
        entries.Add(new SequenceEntry(at, tween, null));
        lastStart = at;
        Duration = Math.Max(Duration, at + (float)tween.TotalDuration);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        CheckEditable();
        ArgumentNullException.ThrowIfNull(callback);
        at = Math.Max(0f, at);
        entries.Add(new SequenceEntry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal override bool TargetsOrContains(object target)
    {
        if (Matches(Target, target))
        {
            return true;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { } child && child.TargetsOrContains(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Begin()
    {
        // Stable insertion sort by start time, so Insert may add out of order.
        for (var i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Start > entry.Start)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = entry;
        }
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        var now = eased * Duration;
        if (currentLoop < 0)
        {
            currentLoop = loop;
        }

        if (loop != currentLoop)
        {
            var wasBackward = LoopType == LoopType.Yoyo && (currentLoop & 1) == 1;
            MoveTo(wasBackward ? 0f : Duration, wasBackward);
            if (LoopType == LoopType.Yoyo)
            {
                cursor = backward ? Duration : 0f;
            }
            else
            {
                RewindChildren();
                cursor = 0f;
            }

            if (!backward)
            {
                ResetEntries();
            }

            currentLoop = loop;
        }

        MoveTo(now, backward);
    }

    private void MoveTo(float now, bool backward)
    {
        if (backward)
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                // Only members whose window the backward move crosses; the others already show their start or end.
                if (entry.Tween is { HasBegun: true, IsKilled: false } child
                    && entry.Start < cursor
                    && entry.Start + child.TotalDuration - EndTolerance > now)
                {
                    child.Render(Math.Max(0f, now - entry.Start));
                }
            }
        }
        else
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Done || now < entry.Start - CallbackTolerance)
                {
                    continue;
                }

                if (entry.Callback is { } callback)
                {
                    entries[i] = entry with { Done = true };
                    callback();
                    continue;
                }

                var child = entry.Tween!;
                if (!child.IsAlive || child.IsTargetGone)
                {
                    // Killed, completed from outside, or its target destroyed: the sequence plays on without it.
                    child.Drop();
                    entries[i] = entry with { Done = true };
                    continue;
                }

                child.Render(now - entry.Start);
                if (child.IsComplete)
                {
                    entries[i] = entry with { Done = true };
                }
            }
        }

        cursor = now;
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is { IsKilled: false } child)
            {
                child.Rewind();
            }
        }
    }

    private void ResetEntries()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { Done = false };
        }
    }

    private void CheckEditable()
    {
        if (HasBegun)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    private readonly record struct SequenceEntry(float Start, Tween? Tween, Action? Callback)
    {
        public bool Done { get; init; }
    }
}
