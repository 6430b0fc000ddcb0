/*
 * Checks that a component's count of live routines stays right after some have ended or been
 * stopped, because disabling the component must still stop the one left.
 */
using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Engine.Tests.Routines;

public sealed class RoutineOwnerCountTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Host : Component
    {
    }

    private static IEnumerator EndsAtOnce()
    {
        yield break;
    }

    private static IEnumerator WaitsLong()
    {
        yield return Wait.Seconds(100f);
    }

    [Fact]
    public void RoutinesThatEndedOrWereStoppedDoNotHideALiveOneFromTheDisableStop()
    {
        var host = new GameObject("host").AddComponent<Host>();
        host.StartRoutine(EndsAtOnce());
        var stopped = host.StartRoutine(WaitsLong());
        host.StopRoutine(stopped);
        // Stopping twice must count once: otherwise the count would fall to -1, the next start
        // would bring it to 0, and disabling would seem to have nothing to stop.
        host.StopRoutine(stopped);
        var live = host.StartRoutine(WaitsLong());

        host.Enabled = false;

        Assert.True(live.IsDone);
        Assert.Equal(0, host.LiveRoutines);
    }
}
