using System.Collections;
using Corvant.Engine.Core;

namespace Corvant.Engine.Routines;

/// <summary>A running routine: a stack of step enumerators and what it waits for.
/// Yield another routine to wait for it to finish.</summary>
public sealed class Routine : Wait
{
    internal readonly Stack<IEnumerator> Steps = new();

    internal Routine(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        Steps.Push(steps);
    }

    public Component? Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long LastStepFrame { get; set; } = -1;

    internal bool IsInvoke { get; set; }
}
