/*
 * Drives a HeadlessHost over a real World and checks the order of work inside a frame, the number
 * of frames run and the clocks. The world field must exist before a test makes objects, because
 * new GameObject names no world and joins the current one.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;

namespace Corvant.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class FrameLog : Component
    {
        public List<string> Log = new();

        protected internal override void OnUpdate() => Log.Add("update");

        protected internal override void OnLateUpdate() => Log.Add("late");
    }

    [Fact]
    public void EachFrameUpdatesDrawsThenEnds()
    {
        var log = new GameObject("a").AddComponent<FrameLog>().Log;
        var host = new HeadlessHost(world, 0.02f)
        {
            BeforeFrame = w => log.Add($"input {w.Clock.FrameCount}"),
            Drawing = w => log.Add($"draw {w.Clock.FrameCount}"),
        };

        host.RunFrames(2);

        // The counter goes up only after the draw, so input and draw of one frame see the same
        // number, and it reads 2 once both are over.
        Assert.Equal(new[] { "input 0", "update", "late", "draw 0", "input 1", "update", "late", "draw 1" }, log);
        Assert.Equal(2, host.FramesRun);
        Assert.Equal(2, world.Clock.FrameCount);
        Assert.Equal(0.04, world.Clock.TimeAsDouble, 6);
    }

    /// <summary>
    /// A part of a frame counts as a whole one: 0.05 / 0.02 is 2.5, so 3 run. Float rounding must
    /// not add a 51st frame to 1 / 0.02.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.05f, 0.02f, 3)]
    public void RunForRunsWholeFramesCoveringTheTime(float seconds, float frameTime, int frames)
    {
        var host = new HeadlessHost(world, frameTime);
        host.RunFor(seconds);
        Assert.Equal(frames, host.FramesRun);
    }

    [Fact]
    public void RunUntilStopsAtTheConditionOrTheLimit()
    {
        var host = new HeadlessHost(world, 0.1f);
        Assert.True(host.RunUntil(() => world.Clock.Time >= 0.5f - 1e-4f, 100));
        Assert.Equal(5, host.FramesRun);
        // FramesRun adds up over calls: 5 from before plus the limit of 3 gives 8.
        Assert.False(host.RunUntil(() => false, 3));
        Assert.Equal(8, host.FramesRun);
    }

    [Fact]
    public void PausedWorldKeepsRunningFramesOnTheRealClock()
    {
        var host = new HeadlessHost(world, 0.1f);
        world.Clock.TimeScale = 0;
        host.RunFrames(10);
        Assert.Equal(0.0, world.Clock.TimeAsDouble);
        Assert.Equal(1.0, world.Clock.RealTimeAsDouble, 6);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check for zero or less alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void FrameTimeMustBePositive(float frameTime) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(world, frameTime));
}
