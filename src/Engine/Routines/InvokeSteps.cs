using System.Collections;
using System.Reflection;
using Corvant.Engine.Core;

namespace Corvant.Engine.Routines;

/// <summary>The steps of a delayed call by name: a wait, then the call. The scheduler takes them back when the
/// routine has ended and arms them again for the next call, so a delayed call makes no garbage once warm.</summary>
internal sealed class InvokeSteps : IEnumerator
{
    private MethodInfo? method;
    private Component? owner;
    private WaitSeconds? wait;
    private int step;

    public object? Current { get; private set; }

    public InvokeSteps Arm(MethodInfo target, Component on, float delay)
    {
        method = target;
        owner = on;
        step = 0;
        Current = null;
        if (delay <= 0)
        {
            wait = null;
        }
        else if (wait is null || wait.Duration != delay)
        {
            wait = new WaitSeconds(delay);
        }

        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                // Without a delay it still waits a frame.
                Current = wait;
                return true;
            case 1:
                step = 2;
                Current = null;
                var (target, on) = (method!, owner!);
                method = null;
                owner = null;
                RoutineScheduler.InvokeUnwrapped(target, on);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
