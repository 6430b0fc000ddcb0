using System.Collections;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Routines;

/// <summary>A component that starts routines on demand and logs what they and its own methods do.</summary>
internal sealed class RoutineHost : Component
{
    public readonly List<string> Log = new();

    /// <summary>Started from inside the next update (the usual place), when set.</summary>
    public Func<IEnumerator>? StartInUpdate;

    public void Ping() => Log.Add("ping");

    private void Hidden() => Log.Add("hidden");

    public void Fail() => throw new InvalidOperationException("invoked and failed");

    protected internal override void OnUpdate()
    {
        if (StartInUpdate is { } make)
        {
            StartInUpdate = null;
            StartRoutine(make());
        }
    }

    /// <summary>Logs "name:frame" with the frame it runs in at each step, after waiting with <paramref name="wait"/>.</summary>
    public IEnumerator Steps(string name, object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            Log.Add($"{name}{i}:{World.Clock.FrameCount}");
            if (i < count - 1)
            {
                yield return wait;
            }
        }
    }
}
