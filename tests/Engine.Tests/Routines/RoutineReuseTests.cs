/*
 * Checks that a routine handle stays tied to its own run after the state behind it has been taken
 * over by a later routine. Each test first lets a routine end or stops it, runs frames so its
 * state can be reused, then starts another and uses the old handle.
 */
using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Engine.Tests.Routines;

/// <summary>Ended routines' states are reused: a handle kept from before must stop nothing and read as done.</summary>
public sealed class RoutineReuseTests : IDisposable
{
    private readonly World world = new();
    private readonly RoutineHost host;

    public RoutineReuseTests()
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

    private static IEnumerator Once()
    {
        yield return null;
    }

    [Theory]
    [InlineData(false)] // the old one ended by itself
    [InlineData(true)] // the old one was stopped
    public void A_stale_handle_stops_nothing_and_reads_as_done(bool stopped)
    {
        var old = host.StartRoutine(stopped ? Forever("old") : Once());
        if (stopped)
        {
            host.StopRoutine(old);
        }

        world.RunFrames(2, 0.1f);
        // Forever logs once when started and once in each of the 3 frames, giving the 4 expected
        // below. Had the stale handle stopped it, there would be 1.
        var fresh = host.StartRoutine(Forever("fresh"));
        host.StopRoutine(old);
        world.RunFrames(3, 0.1f);

        Assert.True(old.IsDone);
        Assert.Null(old.Owner);
        Assert.NotEqual(old, fresh);
        Assert.False(fresh.IsDone);
        Assert.Same(host, fresh.Owner);
        Assert.Equal(4, host.Log.Count(s => s == "fresh"));
    }

    [Fact]
    public void Waiting_for_a_routine_whose_state_was_reused_does_not_wait_for_its_successor()
    {
        var inner = host.StartRoutine(Once());
        IEnumerator Waiter()
        {
            yield return inner;
            host.Log.Add("resumed");
        }

        world.RunFrames(2, 0.1f);
        // The successor never ends, so a waiter that mistook it for the inner routine would never
        // log.
        host.StartRoutine(Forever("successor"));
        host.StartRoutine(Waiter());
        world.RunFrames(2, 0.1f);

        Assert.Contains("resumed", host.Log);
    }

    [Fact]
    public void Starting_one_after_another_has_ended_allocates_nothing_but_its_steps()
    {
        // The iterator object is created before measuring, since calling an iterator method
        // allocates. The earlier routine has ended by then and leaves a state to reuse.
        var steps = Once();
        host.StartRoutine(Once());
        world.RunFrames(2, 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StartRoutine(steps);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
