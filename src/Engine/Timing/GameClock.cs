using System.Runtime.CompilerServices;

namespace Corvant.Engine.Timing;

/// <summary>The one clock of a world, advanced by the frame loop. Game time is scaled by
/// <see cref="TimeScale"/> (0 freezes it); real time is not.</summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    private float timeScale = 1f;
    private long begunFrame = -1;

    /// <summary>Seconds of game time since the world started.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public double RealTimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public float RealTime => (float)RealTimeAsDouble;

    /// <summary>Game seconds of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime
    {
        // Read by nearly every frame call.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    }

    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames completed since the world started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True from the start of a frame's update until its end of frame; false between frames
    /// (where the host handles its window and tests set things up).</summary>
    public bool IsInFrame => begunFrame == FrameCount;

    /// <summary>A long frame (a stall, a breakpoint) is clamped to this many real seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        begunFrame = FrameCount;
        // A bad host delta (negative, NaN) must not poison the clocks for the rest of the run.
        var real = float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * timeScale;
        RealTimeAsDouble += real;
        TimeAsDouble += FrameDeltaTime;
    }
}
