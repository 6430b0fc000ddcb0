/*
 * Checks the ways routines and delayed calls end: stopped by handle, stopped together, cancelled,
 * failing, or cut off because their component no longer runs. The constructor runs one frame, so
 * the host is already settled when a test begins. Most checks count log entries, and a routine
 * logs as soon as it is started, so an expected count is one more than the frames it ran in.
 */
using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Engine.Tests.Routines;

public sealed class RoutineStopTests : IDisposable
{
    private readonly World world = new();
    private readonly RoutineHost host;

    public RoutineStopTests()
    {
        host = new GameObject("host").AddComponent<RoutineHost>();
        world.RunFrame(0.1f);
    }

    public void Dispose() => world.Dispose();

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            host.Log.Add(name);
            yield return null;
        }
    }

    private int CountOf(string name) => host.Log.Count(s => s == name);

    [Fact]
    public void StoppingOneLeavesTheOthersRunning()
    {
        var a = host.StartRoutine(Forever("a"));
        host.StartRoutine(Forever("b"));
        world.RunFrames(2, 0.1f);
        host.StopRoutine(a);
        world.RunFrames(3, 0.1f);
        Assert.True(a.IsDone);
        // One entry at the start and two frames give 3 for the stopped routine; the other gets
        // three more frames and reaches 6.
        Assert.Equal(3, CountOf("a"));
        Assert.Equal(6, CountOf("b"));
    }

    [Fact]
    public void StopAllEndsOnlyThisComponentsRoutines()
    {
        var other = new GameObject("other").AddComponent<RoutineHost>();
        host.StartRoutine(Forever("a"));
        host.StartRoutine(Forever("b"));
        other.StartRoutine(Forever("c"));
        host.StopAllRoutines();
        world.RunFrames(2, 0.1f);
        Assert.Equal(1, CountOf("a"));
        Assert.Equal(1, CountOf("b"));
        // The one routine left in the world is the other component's.
        Assert.Equal(1, world.Routines.Count);
    }

    public static TheoryData<string> WaysToStop() => new() { "disable component", "deactivate object", "deactivate parent", "destroy object", "destroy component" };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void RoutinesStopWhenTheirComponentStopsRunning(string how)
    {
        var parent = new GameObject("parent");
        host.Transform.SetParent(parent.Transform);
        // One routine that is waiting, one delayed call and one that runs each frame, so that
        // stopping is checked in each state.
        var waiting = host.StartRoutine(host.Steps("late", Wait.Seconds(0.5f)));
        host.InvokeAfter(nameof(RoutineHost.Ping), 0.5f);
        host.StartRoutine(Forever("a"));

        switch (how)
        {
            case "disable component": host.Enabled = false; break;
            case "deactivate object": host.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": GameObject.Destroy(host.GameObject); break;
            default: GameObject.Destroy(host); break;
        }

        // Ten frames are 1 s, well past the 0.5 s delays, so anything still alive would have
        // logged by now.
        world.RunFrames(10, 0.1f);
        Assert.True(waiting.IsDone);
        Assert.Equal(0, world.Routines.Count);
        Assert.DoesNotContain("ping", host.Log);
        Assert.DoesNotContain("late1:", string.Join(",", host.Log));
        // Destruction waits for the end of the frame, so the routine still ran in that frame.
        Assert.Equal(how.StartsWith("destroy", StringComparison.Ordinal) ? 2 : 1, CountOf("a"));

        if (how == "disable component")
        {
            // Switching it back on does not bring stopped routines back.
            host.Enabled = true;
            world.RunFrames(2, 0.1f);
            Assert.Equal(1, CountOf("a"));
        }
    }

    [Fact]
    public void RoutineCannotStartOnAComponentThatIsNotRunning()
    {
        host.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Forever("a")));
    }

    [Fact]
    public void InvokeAfterCallsAnOwnMethodByNameOnTheGameClock()
    {
        host.InvokeAfter(nameof(RoutineHost.Ping), 0.3f);
        host.InvokeAfter("Hidden", 0.3f);
        world.RunFrames(2, 0.1f);
        Assert.Empty(host.Log);
        // After 0.2 s of the 0.3 s delay the clock is frozen. Five frames add nothing, and the
        // first one at normal speed completes the delay. The second method is private and is still
        // found by name.
        world.Clock.TimeScale = 0f;
        world.RunFrames(5, 0.1f);
        Assert.Empty(host.Log);
        world.Clock.TimeScale = 1f;
        world.RunFrame(0.1f);
        Assert.Equal(new[] { "ping", "hidden" }, host.Log);
    }

    /// <summary>
    /// The first call either runs or is cancelled within the 8 frames, and must leave neither its
    /// method nor its delay behind for the second one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.4f)]
    [InlineData(true, 0.2f, 0.4f)]
    [InlineData(false, 0.4f, 0f)]
    [InlineData(true, 0.5f, 0.2f)]
    public void A_reused_delayed_call_makes_only_its_own_call_after_its_own_delay(bool cancelFirst, float first, float second)
    {
        host.InvokeAfter(nameof(RoutineHost.Ping), first);
        if (cancelFirst)
        {
            host.CancelInvokes();
        }

        world.RunFrames(8, 0.1f);
        host.Log.Clear();

        host.InvokeAfter("Hidden", second);
        // A delay of 0.4 s falls due in the fourth frame, so three frames must stay silent. Zero
        // still means the next frame, not at once, hence the minimum of 1. Rounding keeps a
        // quotient just under a whole number from losing a frame.
        var framesBefore = Math.Max(1, (int)MathF.Round(second / 0.1f));
        world.RunFrames(framesBefore - 1, 0.1f);
        Assert.Empty(host.Log);
        // One of these frames makes the call; the other three would reveal a repeat.
        world.RunFrames(4, 0.1f);

        Assert.Equal(new[] { "hidden" }, host.Log);
    }

    [Fact]
    public void A_delayed_call_like_one_made_before_allocates_nothing()
    {
        // The first call prepares what the second reuses, and it must have finished before
        // measuring starts. Only the scheduling is measured, not the call itself.
        host.InvokeAfter(nameof(RoutineHost.Ping), 0.2f);
        world.RunFrames(4, 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.InvokeAfter(nameof(RoutineHost.Ping), 0.2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        world.RunFrames(4, 0.1f);

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "ping", "ping" }, host.Log);
    }

    [Fact]
    public void CancelInvokesLeavesOtherRoutines()
    {
        host.InvokeAfter(nameof(RoutineHost.Ping), 0.2f);
        host.StartRoutine(Forever("a"));
        Assert.True(world.Routines.IsInvoking(host));
        host.CancelInvokes();
        // Cancelling takes effect at once, without a frame in between.
        Assert.False(world.Routines.IsInvoking(host));
        world.RunFrames(3, 0.1f);
        Assert.DoesNotContain("ping", host.Log);
        Assert.Equal(4, CountOf("a"));
    }

    [Fact]
    public void InvokedMethodsOwnErrorReachesTheFrameLoop()
    {
        host.InvokeAfter(nameof(RoutineHost.Fail), 0f);
        // The method is called by name, yet its own exception type and message must arrive
        // unwrapped.
        var error = Assert.Throws<InvalidOperationException>(() => world.Update(0.1f));
        Assert.Equal("invoked and failed", error.Message);
    }

    /// <summary>
    /// The name is checked when the call is scheduled, not when it falls due.
    /// </summary>
    [Fact]
    public void InvokeAfterRefusesAnUnknownName() =>
        Assert.Throws<ArgumentException>(() => host.InvokeAfter("NoSuchMethod", 1f));

    [Fact]
    public void WorldDelayedDestroyUsesTheGameClock()
    {
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed, 0.25f);
        // Two frames reach 0.2 s, short of 0.25; the third reaches 0.3 and the object is gone by
        // its end.
        world.RunFrames(2, 0.1f);
        Assert.True(doomed.Exists());
        world.RunFrame(0.1f);
        Assert.False(doomed.Exists());
    }
}
