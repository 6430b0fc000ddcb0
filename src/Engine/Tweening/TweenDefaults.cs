namespace Corvant.Engine.Tweening;

/// <summary>Project-wide tween settings.</summary>
public static class TweenDefaults
{
    public const Ease StartingEase = Ease.OutQuad;

    private static Ease ease = StartingEase;

    /// <summary>The ease of every tween that names none. Setting <see cref="Ease.Default"/> restores OutQuad.</summary>
    public static Ease Ease
    {
        get => ease;
        set => ease = value == Ease.Default ? StartingEase : value;
    }

    internal static Ease Resolve(Ease requested) => requested == Ease.Default ? ease : requested;
}
