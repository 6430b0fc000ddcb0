using System.Collections;
using Corvant.Engine.Core;

namespace Corvant.Engine.Routines;

/// <summary>The state of one running routine: a stack of step enumerators and what it waits for. The scheduler
/// reuses it once the routine has ended; <see cref="Generation"/> tells the routines it has served apart.</summary>
internal sealed class RoutineRun
{
    // Room for a few nested steps from the start, so a spare state's first routine makes nothing.
    internal readonly Stack<IEnumerator> Steps = new(4);

    public Component? Owner { get; private set; }

    public int Generation { get; private set; }

    public bool IsDone { get; set; }

    public object? Waiting { get; set; }

    public double ResumeAt { get; set; }

    public long LastStepFrame { get; set; } = -1;

    public bool IsInvoke { get; set; }

    /// <summary>The steps of a delayed call, handed back for the next one when this routine has ended.</summary>
    public InvokeSteps? Invoke { get; set; }

    /// <summary>The routine this state serves now.</summary>
    public Routine Handle => new(this, Generation);

    public void Begin(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        Steps.Push(steps);
    }

    /// <summary>Forgets the ended routine, so that handles to it go on reading it as done.</summary>
    public void Recycle()
    {
        Generation++;
        Steps.Clear();
        Owner = null;
        IsDone = false;
        Waiting = null;
        ResumeAt = 0;
        LastStepFrame = -1;
        IsInvoke = false;
        Invoke = null;
    }
}
