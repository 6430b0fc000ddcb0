using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Game.Toolkit;

/// <summary>Runs its event list each time its object is enabled, after an optional number of end-of-frames.</summary>
public sealed class ExecuteFunctionsOnEnable : Component
{
    /// <summary>End-of-frames to wait before running the list; 0 runs it at once.</summary>
    public int delayInvokeByFrames;

    public UIEvents functionsToRun = new();

    /// <summary>Designer switch: rebuilds the labels on the next frame and clears itself.</summary>
    public bool _UpdateFunctionNames;

    public void UpdateFunctionNames() => functionsToRun.UpdateFunctionNames();

    protected override void OnEnabled()
    {
        if (delayInvokeByFrames <= 0)
        {
            functionsToRun.Invoke(GameObject);
            return;
        }

        StartRoutine(RunAfterFrames());
    }

    protected override void OnUpdate()
    {
        if (_UpdateFunctionNames)
        {
            _UpdateFunctionNames = false;
            UpdateFunctionNames();
        }
    }

    private IEnumerator RunAfterFrames()
    {
        for (var i = 0; i < delayInvokeByFrames; i++)
        {
            yield return Wait.EndOfFrame;
        }

        functionsToRun.Invoke(GameObject);
    }
}
