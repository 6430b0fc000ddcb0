/*
 * Pins down in which frame a routine resumes for each kind of wait, by comparing log entries of
 * the form name, step and frame number. The constructor runs one frame, so a test starts with the
 * frame count at 1. The count goes up only after the end-of-frame routines, so the first update a
 * test runs also sees 1. Frames run either whole or split into Update and EndFrame where the
 * moment within the frame matters.
 */
using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Engine.Tests.Routines;

public sealed class RoutineWaitTests : IDisposable
{
    private readonly World world = new();
    private readonly RoutineHost host;

    public RoutineWaitTests()
    {
        host = new GameObject("host").AddComponent<RoutineHost>();
        world.RunFrame(0.1f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void FirstStepRunsAtOnce()
    {
        host.StartRoutine(host.Steps("a", null));
        Assert.Equal(new[] { "a0:1" }, host.Log);
    }

    [Fact]
    public void NullWaitsOneFrameFromAnUpdate()
    {
        host.StartInUpdate = () => host.Steps("a", null, 3);
        world.RunFrames(3, 0.1f);
        Assert.Equal(new[] { "a0:1", "a1:2", "a2:3" }, host.Log);
    }

    [Fact]
    public void NullWaitsOneFrameWhenStartedBetweenFrames()
    {
        // Started between frames, the first wait ends in the very next update, which still has
        // number 1; started inside an update, it would end in number 2.
        host.StartRoutine(host.Steps("a", Wait.NextFrame, 3));
        world.RunFrames(2, 0.1f);
        Assert.Equal(new[] { "a0:1", "a1:1", "a2:2" }, host.Log);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.25f, 3)]
    [InlineData(0f, 1)]
    public void SecondsWaitOnTheGameClock(float seconds, int framesOfPointOne)
    {
        host.StartRoutine(host.Steps("a", Wait.Seconds(seconds)));
        // A wait ends in the first frame that reaches it: 0.25 s needs 3 frames of 0.1. For zero
        // no frame runs here, which shows that even an empty wait takes one.
        world.RunFrames(framesOfPointOne - 1, 0.1f);
        Assert.Single(host.Log);
        world.RunFrame(0.1f);
        Assert.Equal(2, host.Log.Count);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameWaitsButNotRealOnes()
    {
        host.StartRoutine(host.Steps("game", Wait.Seconds(0.5f)));
        host.StartRoutine(host.Steps("real", Wait.RealSeconds(0.5f)));
        host.StartRoutine(host.Steps("frame", null));
        world.Clock.TimeScale = 0f;
        // The real wait ends in the fifth frame despite the frozen clock. The game wait has gained
        // nothing after ten, so it needs five more and ends in frame 15.
        world.RunFrames(10, 0.1f);
        Assert.Contains("real1:5", host.Log);
        Assert.Contains("frame1:1", host.Log);
        Assert.DoesNotContain(host.Log, s => s.StartsWith("game1", StringComparison.Ordinal));

        world.Clock.TimeScale = 1f;
        world.RunFrames(5, 0.1f);
        Assert.Contains("game1:15", host.Log);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        host.StartInUpdate = () => host.Steps("a", Wait.EndOfFrame, 3);
        world.Update(0.1f);
        Assert.Equal(new[] { "a0:1" }, host.Log);
        world.EndFrame();
        Assert.Equal(new[] { "a0:1", "a1:1" }, host.Log);
        world.Update(0.1f);
        Assert.Equal(2, host.Log.Count);
        world.EndFrame();
        Assert.Equal("a2:2", host.Log[^1]);
    }

    [Fact]
    public void UntilResumesInTheFirstFrameTheConditionHolds()
    {
        var open = false;
        var checks = 0;
        host.StartRoutine(host.Steps("a", Wait.Until(() => { checks++; return open; })));
        world.RunFrames(3, 0.1f);
        Assert.Single(host.Log);
        open = true;
        world.RunFrame(0.1f);
        Assert.Equal("a1:4", host.Log[^1]);
        // Once the routine has resumed, its condition must not be called again.
        var checksAtResume = checks;
        world.RunFrames(3, 0.1f);
        Assert.Equal(checksAtResume, checks);
    }

    [Fact]
    public void RoutineWaitsForAnotherRoutineAndRunsANestedOneInline()
    {
        IEnumerator Outer()
        {
            host.Log.Add("outer start");
            // Yielding a started routine waits for its handle, while yielding an iterator runs it
            // as part of this one. In both cases the outer routine continues in the same frame the
            // inner one ends, so frames 2 and 3 appear more than once.
            yield return host.StartRoutine(host.Steps("inner", Wait.Seconds(0.2f)));
            host.Log.Add($"outer after inner:{world.Clock.FrameCount}");
            yield return host.Steps("nested", null);
            host.Log.Add($"outer end:{world.Clock.FrameCount}");
        }

        host.StartRoutine(Outer());
        world.RunFrames(6, 0.1f);
        Assert.Equal(
            new[] { "outer start", "inner0:1", "inner1:2", "outer after inner:2", "nested0:2", "nested1:3", "outer end:3" },
            host.Log);
    }

    [Fact]
    public void LongFrameIsClampedForWaits()
    {
        host.StartRoutine(host.Steps("a", Wait.Seconds(1f)));
        // Two frames of 10 s do not complete a 1 s wait but three do, so each adds at least a
        // third of a second and less than half.
        world.RunFrames(2, 10f);
        Assert.Single(host.Log);
        world.RunFrame(10f);
        Assert.Equal(2, host.Log.Count);
    }

    [Fact]
    public void FailingRoutineEndsAndOthersStillRunThatFrame()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var failing = host.StartRoutine(Failing());
        host.StartRoutine(host.Steps("a", null));
        Assert.Throws<InvalidOperationException>(() => world.Update(0.1f));
        // The error leaves Update, so the frame is closed by hand. The failing routine was started
        // first, yet the second one still got its step in that update.
        world.EndFrame();
        Assert.True(failing.IsDone);
        Assert.Equal(new[] { "a0:1", "a1:1" }, host.Log.Take(2));
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void FailingWaitConditionEndsItsRoutineOnce()
    {
        var routine = host.StartRoutine(host.Steps("a", Wait.Until(() => throw new InvalidOperationException("bad condition"))));
        Assert.Throws<InvalidOperationException>(() => world.Update(0.1f));
        world.EndFrame();
        Assert.True(routine.IsDone);
        // The failed condition must not be checked again: another throw would escape from these
        // frames and fail the test.
        world.RunFrames(2, 0.1f);
        Assert.Single(host.Log);
    }
}
