namespace Corvant.Engine.Tweening;

/// <summary>A tween the engine reuses once it has ended (see <see cref="TweenEngine.PlayValue"/>). A handle kept
/// from before reads as ended and stops nothing, so it can never end the tween that reused its object.</summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>Still running or waiting for its delay.</summary>
    public bool IsAlive => IsCurrent && tween!.IsAlive;

    private bool IsCurrent => tween is not null && tween.Generation == generation;

    /// <summary>Ends the tween, with <paramref name="complete"/> at its end value first; nothing once it has ended.</summary>
    public void Kill(bool complete = false)
    {
        if (IsCurrent)
        {
            tween!.Kill(complete);
        }
    }

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, generation);
}
