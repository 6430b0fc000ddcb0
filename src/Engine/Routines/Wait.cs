namespace Corvant.Engine.Routines;

/// <summary>What a routine yields to be resumed later. Yielding null waits one frame.
/// Instances hold no per-routine state, so a routine may cache and reuse them.</summary>
public abstract class Wait
{
    /// <summary>Resumes in the end-of-frame stage of the current frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Resumes in the next frame.</summary>
    public static readonly Wait NextFrame = new WaitFrame();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

/// <summary>Waits a number of seconds on the game clock; frozen while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits a number of seconds on the real clock, paused or not.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes in the first frame (after the per-frame updates) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : Wait
{
    internal WaitEndOfFrame()
    {
    }
}

public sealed class WaitFrame : Wait
{
    internal WaitFrame()
    {
    }
}
