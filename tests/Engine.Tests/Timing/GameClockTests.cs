/*
 * Checks how running frames moves a World's clock: scaling and clamping of the frame time, the
 * moment the frame count advances, and the number of fixed physics steps. StepCounter sits on an
 * object in the test's world and notes each fixed update with its length.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Timing;

public sealed class GameClockTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f, 0.1f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(0.1f, -2f, 0f, 0.1f)]
    [InlineData(0.1f, float.NaN, 0f, 0.1f)]
    [InlineData(10f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void FrameTimesFollowTimeScaleAndClamping(float realDelta, float timeScale, float expectedDelta, float expectedReal)
    {
        world.Clock.TimeScale = timeScale;
        world.RunFrame(realDelta);
        // The real delta is held between 0 and 1/3 and the scale is at least 0, with NaN taken as
        // 0 for both. So 10 at scale 1 gives 1/3 twice, and 0.1 at scale 0.5 gives 0.05 scaled and
        // 0.1 real. After one frame the totals equal the deltas.
        Assert.Equal(expectedDelta, world.Clock.DeltaTime, 6);
        Assert.Equal(expectedReal, world.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(expectedDelta, world.Clock.Time, 6);
        Assert.Equal(expectedReal, world.Clock.RealTime, 6);
    }

    [Fact]
    public void FrameCountAdvancesAtTheEndOfEachFrame()
    {
        Assert.False(world.Clock.IsInFrame);
        world.Update(0.1f);
        Assert.Equal(0, world.Clock.FrameCount);
        Assert.True(world.Clock.IsInFrame);
        world.EndFrame();
        Assert.Equal(1, world.Clock.FrameCount);
        Assert.False(world.Clock.IsInFrame);
    }

    [Theory]
    [InlineData(1f, 0.05f, 20, 50)]
    [InlineData(0.5f, 0.05f, 20, 25)]
    [InlineData(0f, 0.05f, 20, 0)]
    [InlineData(1f, 1f / 3f, 3, 24)]
    public void PhysicsStepsFollowGameTimeAtAFixedLength(float timeScale, float frame, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        world.Clock.TimeScale = timeScale;
        world.RunFrames(frames, frame);
        // Steps are game time divided by 0.02: 20 frames of 0.05 make 1 second and 50 steps, or 25
        // at half scale. Three frames of 1/3 also make 1 second but give 24, or 8 a frame, so a
        // long frame's steps are capped and the surplus is not caught up here.
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.All(counter.StepLengths, d => Assert.Equal(0.02f, d));
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        public List<float> StepLengths = new();

        protected internal override void OnFixedUpdate()
        {
            Steps++;
            // Inside a fixed update Time.DeltaTime must be the step's length, not the frame's.
            StepLengths.Add(Time.DeltaTime);
        }
    }
}
