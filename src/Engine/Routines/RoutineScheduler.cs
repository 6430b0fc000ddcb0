using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Corvant.Engine.Core;
using Corvant.Engine.Pooling;
using Corvant.Engine.Timing;

namespace Corvant.Engine.Routines;

/// <summary>Advances every routine once per frame, after the per-frame updates, and the end-of-frame
/// waits after drawing. Routines started during a pass get their next step in a later pass.</summary>
public sealed class RoutineScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly GameClock clock;
    private readonly List<RoutineRun> routines = new();
    private readonly List<RoutineRun> endOfFrame = new();

    // Ended routines' states, reused by the next routines started: starting one allocates nothing once warm.
    private readonly Stack<RoutineRun> spare = new();
    private readonly Stack<InvokeSteps> spareInvokes = new();
    private int made;
    private bool removalPending;
    private bool endedThisPass;

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => routines.Count;

    public Routine Start(Component? owner, IEnumerator steps)
    {
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot start a routine on {owner.GetType().Name} of '{owner.Name}': it is not active and enabled.");
        }

        ArgumentNullException.ThrowIfNull(steps);
        if (spare.Count == 0)
        {
            MakeSpares();
        }

        var routine = spare.Pop();
        routine.Begin(owner, steps);
        var handle = routine.Handle;
        routines.Add(routine);
        if (owner is not null)
        {
            owner.LiveRoutines++;
        }

        Step(routine);
        return handle;
    }

    private void MakeSpares()
    {
        var batch = SpareBatch.Size(made);
        for (var i = 0; i < batch; i++)
        {
            spare.Push(new RoutineRun());
        }

        made += batch;
    }

    /// <summary>Runs an action after a delay in game seconds, owned by no component.</summary>
    public Routine After(float delay, Action action) => Start(null, DelayThen(delay, action));

    /// <summary>Ends the routine; one that has already ended is left alone.</summary>
    public void Stop(Routine routine)
    {
        if (routine.Run is { } run)
        {
            MarkDone(run);
        }
    }

    public void StopAll(Component owner)
    {
        // Every disable lands here (pooled objects are disabled constantly): skip the walk when there is nothing to stop.
        if (owner.LiveRoutines == 0)
        {
            return;
        }

        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                MarkDone(routines[i]);
            }
        }
    }

    public void InvokeAfter(Component owner, string methodName, float delay)
    {
        var method = FindOwnMethod(owner.GetType(), methodName)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{methodName}'.", nameof(methodName));
        var steps = spareInvokes.Count > 0 ? spareInvokes.Pop() : new InvokeSteps();
        var routine = Start(owner, steps.Arm(method, owner, delay));
        if (routine.Run is { } run)
        {
            run.IsInvoke = true;
            run.Invoke = steps;
        }
        else
        {
            // Over within its first step: nothing holds the steps any more.
            spareInvokes.Push(steps);
        }
    }

    public void CancelInvokes(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner && routines[i].IsInvoke)
            {
                MarkDone(routines[i]);
            }
        }
    }

    public bool IsInvoking(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner && routines[i].IsInvoke && !routines[i].IsDone)
            {
                return true;
            }
        }

        return false;
    }

    internal void AdvanceFrame()
    {
        ExceptionDispatchInfo? failure = null;
        endedThisPass = false;
        try
        {
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = routines[i];
                if (routine.IsDone || routine.LastStepFrame == clock.FrameCount || routine.Waiting is WaitEndOfFrame)
                {
                    continue;
                }

                try
                {
                    if (IsReady(routine))
                    {
                        Step(routine);
                    }
                }
                catch (Exception error)
                {
                    // A failing step or wait condition ends its routine; the others still run this pass.
                    Finish(routine);
                    failure ??= ExceptionDispatchInfo.Capture(error);
                }
            }

            ResumeWaitersOfEnded(ref failure);
        }
        finally
        {
            Compact();
        }

        failure?.Throw();
    }

    internal void AdvanceEndOfFrame()
    {
        ExceptionDispatchInfo? failure = null;
        endOfFrame.Clear();
        for (var i = 0; i < routines.Count; i++)
        {
            if (!routines[i].IsDone && routines[i].Waiting is WaitEndOfFrame)
            {
                endOfFrame.Add(routines[i]);
            }
        }

        try
        {
            for (var i = 0; i < endOfFrame.Count; i++)
            {
                if (!endOfFrame[i].IsDone)
                {
                    StepCatching(endOfFrame[i], ref failure);
                }
            }
        }
        finally
        {
            endOfFrame.Clear();
            Compact();
        }

        failure?.Throw();
    }

    /// <summary>A routine waiting for one that ended later in the same pass resumes in this frame too,
    /// so waiting for a routine costs no extra frame.</summary>
    private void ResumeWaitersOfEnded(ref ExceptionDispatchInfo? failure)
    {
        while (endedThisPass)
        {
            endedThisPass = false;
            for (var i = 0; i < routines.Count; i++)
            {
                var routine = routines[i];
                if (!routine.IsDone && routine.LastStepFrame != clock.FrameCount && routine.Waiting is Routine { IsDone: true })
                {
                    StepCatching(routine, ref failure);
                }
            }
        }
    }

    /// <summary>A failing routine ends; the others still run, and the first error reaches the frame loop afterwards.</summary>
    private void StepCatching(RoutineRun routine, ref ExceptionDispatchInfo? failure)
    {
        try
        {
            Step(routine);
        }
        catch (Exception error)
        {
            failure ??= ExceptionDispatchInfo.Capture(error);
        }
    }

    private bool IsReady(RoutineRun routine) => routine.Waiting switch
    {
        null or WaitFrame => true,
        WaitSeconds => clock.TimeAsDouble >= routine.ResumeAt - 1e-7,
        WaitRealSeconds => clock.RealTimeAsDouble >= routine.ResumeAt - 1e-7,
        WaitUntil until => until.Condition(),
        Routine inner => inner.IsDone,
        _ => true,
    };

    private void Step(RoutineRun routine)
    {
        // Started between frames, the routine belongs to the coming frame: its next step is due in that one.
        routine.LastStepFrame = clock.IsInFrame ? clock.FrameCount : clock.FrameCount - 1;
        while (true)
        {
            if (routine.IsDone)
            {
                return;
            }

            if (routine.Steps.Count == 0)
            {
                Finish(routine);
                return;
            }

            var top = routine.Steps.Peek();
            bool moved;
            var mark = Hosting.AllocationProbe.Start();
            try
            {
                moved = top.MoveNext();
                Hosting.AllocationProbe.Stop(mark, top, "routine");
            }
            catch
            {
                // A failing routine ends; the error reaches the frame loop like any other.
                Finish(routine);
                throw;
            }

            if (!moved)
            {
                routine.Steps.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Steps.Push(nested);
                continue;
            }

            if (yielded is Routine { IsDone: true })
            {
                // Waiting for a routine that has already finished does not wait.
                continue;
            }

            routine.Waiting = yielded;
            switch (yielded)
            {
                case WaitSeconds s:
                    routine.ResumeAt = clock.TimeAsDouble + s.Duration;
                    break;
                case WaitRealSeconds r:
                    routine.ResumeAt = clock.RealTimeAsDouble + r.Duration;
                    break;
            }

            return;
        }
    }

    private void Finish(RoutineRun routine) => MarkDone(routine);

    private void MarkDone(RoutineRun routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        removalPending = true;
        endedThisPass = true;
        if (routine.Owner is not null)
        {
            routine.Owner.LiveRoutines--;
        }
    }

    private void Compact()
    {
        if (!removalPending)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var routine = routines[read];
            if (routine.IsDone)
            {
                if (routine.Invoke is { } invoke)
                {
                    spareInvokes.Push(invoke);
                }

                routine.Recycle();
                spare.Push(routine);
            }
            else
            {
                routines[write++] = routine;
            }
        }

        routines.RemoveRange(write, routines.Count - write);
        removalPending = false;
    }

    private static IEnumerator DelayThen(float delay, Action action)
    {
        if (delay > 0)
        {
            yield return new WaitSeconds(delay);
        }
        else
        {
            yield return null;
        }

        action();
    }

    /// <summary>Calls the method so that its own error, not the reflection wrapper, reaches the frame loop.</summary>
    internal static void InvokeUnwrapped(MethodInfo method, Component owner)
    {
        try
        {
            method.Invoke(owner, null);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }

    private static MethodInfo? FindOwnMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }
}
