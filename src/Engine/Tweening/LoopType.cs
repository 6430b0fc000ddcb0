namespace Corvant.Engine.Tweening;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart = 0,

    /// <summary>Forward, then backward, and so on.</summary>
    Yoyo,

    /// <summary>Every loop starts where the previous one ended and moves on by the same change.</summary>
    Incremental,
}
