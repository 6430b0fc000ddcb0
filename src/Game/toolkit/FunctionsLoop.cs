using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Game.Toolkit;

/// <summary>Runs a sequence of event lists with random waits between them, once or endlessly.</summary>
public sealed class FunctionsLoop : Component
{
    public bool startOnEnable;

    public bool loop = true;

    /// <summary>Empty, or [min, max] game seconds to wait before the first entry.</summary>
    public float[] initialDelay = [];

    public EventsWithWait[] eventsArrayWithWait = [];

    /// <summary>Designer switch: rebuilds the labels on the next frame and clears itself.</summary>
    public bool _UpdateFunctionNames;

    private Routine? loopRoutine;

    /// <summary>Starts the loop from the first entry if the object is active; a loop already running is replaced.</summary>
    public void StartEventsLoop()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopEventsLoop();
        loopRoutine = StartRoutine(EventsLoop());
    }

    public void StopEventsLoop()
    {
        if (loopRoutine is not null)
        {
            StopRoutine(loopRoutine);
            loopRoutine = null;
        }
    }

    public void UpdateFunctionNames()
    {
        var steps = eventsArrayWithWait;
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]?.events?.UpdateFunctionNames();
        }
    }

    protected override void OnEnabled()
    {
        if (startOnEnable)
        {
            StartEventsLoop();
        }
    }

    // The engine stops the routine itself; forget its handle.
    protected override void OnDisabled() => loopRoutine = null;

    protected override void OnUpdate()
    {
        if (_UpdateFunctionNames)
        {
            _UpdateFunctionNames = false;
            UpdateFunctionNames();
        }
    }

    private IEnumerator EventsLoop()
    {
        if (ToolkitWaits.TryRange(initialDelay, "initialDelay", out var min, out var max))
        {
            yield return Wait.Seconds(World.Random.Range(min, max));
        }

        var i = 0;
        while (true)
        {
            var steps = eventsArrayWithWait;
            if (i >= steps.Length)
            {
                // Nothing to loop over ends the routine instead of spinning.
                if (!loop || steps.Length == 0)
                {
                    yield break;
                }

                i = 0;
            }

            var step = steps[i];
            step?.events?.Invoke(GameObject);
            if (ToolkitWaits.TryRange(step?.waitTime, "waitTime", out var waitMin, out var waitMax))
            {
                yield return ToolkitWaits.RandomSeconds(World, waitMin, waitMax);
            }
            else
            {
                yield return null;
            }

            i++;
        }
    }
}
