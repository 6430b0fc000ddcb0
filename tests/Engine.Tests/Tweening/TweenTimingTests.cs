/*
 * Checks the clockwork of single tweens: delays, loops, time scale, pausing, killing, callbacks
 * and the default ease. Most tests drive the shared value field through the Linear helper, step
 * the world by hand and compare the field with start plus change times elapsed fraction. Tweens
 * read their start value when they begin, so what the field holds at that moment matters. Others
 * use local variables or scene objects where several tweens must be told apart.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. This matters here because
/// one test changes the static TweenDefaults.Ease.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TweenTimingTests : IDisposable
{
    private readonly World world = new();
    private float value;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Starts from whatever value holds when the tween begins, so a test that needs another start
    /// sets the field first.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        Tween.To(() => value, v => value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void ReachesItsEndExactlyAtItsDuration()
    {
        var completions = 0;
        var tween = Linear(10f, 1f).WhenComplete(() => completions++);

        // 49 frames make 0.98 s, so the value is near 9.8. The 50th frame must land on exactly 10
        // despite the rounding in the summed frame times.
        world.RunFrames(49, 0.02f);
        Assert.True(tween.IsPlaying);
        Assert.InRange(value, 9.7f, 9.9f);

        world.RunFrame(0.02f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completions);

        // Further frames must not complete it a second time, and the world must have let go of it.
        world.RunFrames(10, 0.02f);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void ZeroDurationEndsInTheFirstFrameAndCallRunsAfterItsDelay()
    {
        var calls = 0;
        Tween.Call(0.5f, () => calls++);
        var instant = Linear(3f, 0f);
        // The first 0.25 s frame finishes the zero-length tween but is only half of the call's
        // delay. The second frame reaches 0.5 s.
        world.Play(0.25f);
        Assert.Equal(3f, value);
        Assert.True(instant.IsComplete);
        Assert.Equal(0, calls);
        world.Play(0.25f);
        Assert.Equal(1, calls);
        world.Play(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenTheTweenBegins()
    {
        value = 5f;
        var steps = 0;
        Linear(10f, 1f).WithDelay(0.5f).WhenStepped(() => steps++);

        world.Play(0.25f);
        Assert.Equal(0, steps);
        // Changed during the delay. Half of the tween then plays from 6 to 10 and gives 8; a start
        // read at creation would give 7.5.
        value = 6f;

        world.Play(0.75f);
        Assert.Equal(6f + 4f * 0.5f, value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    public void LoopsRepeatByTheirKind(LoopType type, int loops, float at, float expected)
    {
        // A loop lasts 1 s, so the tween is complete once the time reaches the loop count. Restart
        // ends on 10, not back on 0. Yoyo ends on 10 after an odd count and on 0 after an even
        // one. Incremental adds 10 a loop, so 2.5 loops give 25.
        var tween = Linear(10f, 1f).WithLoops(loops, type);
        world.Play(at);
        Assert.Equal(expected, value, 4);
        Assert.Equal(at >= loops, tween.IsComplete);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var completions = 0;
        var tween = Linear(10f, 1f).WithLoops(-1, LoopType.Yoyo).WhenComplete(() => completions++);
        // 60 whole legs are an even number, so the 61st runs forward and is half done at 5.
        world.Play(60.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTweensButNotRealClockOnes()
    {
        var real = 0f;
        Linear(10f, 1f);
        Tween.To(() => real, v => real = v, 10f, 1f).WithEase(Ease.Linear).IgnoringTimeScale();
        world.Play(0.25f);

        // With the scale at 0 the game tween stays at 2.5 while the real-clock one goes on to 0.75
        // s, or 7.5. At scale 0.5 the next half second counts as 0.25 s and brings the game tween
        // to 5.
        world.Clock.TimeScale = 0f;
        world.Play(0.5f);
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(7.5f, real, 4);

        world.Clock.TimeScale = 0.5f;
        world.Play(0.5f);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void RelativeAddsTheChangeAndFromPlaysBackToTheCurrentValue()
    {
        value = 2f;
        // Relative makes the 3 a change, so 2 becomes 5. From then starts at 0 and returns to that
        // 5, with a quarter of it, 1.25, after the first frame.
        Linear(3f, 1f).Relative();
        world.Play(1f);
        Assert.Equal(5f, value);

        Linear(0f, 1f).From();
        world.Play(0.25f);
        Assert.Equal(1.25f, value, 4);
        world.Play(0.75f);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void KillStopsWhereItIsAndKillWithCompletionJumpsToTheEnd()
    {
        var completions = 0;
        var other = 0f;
        var stopped = Linear(10f, 1f).WhenComplete(() => completions++);
        var finished = Tween.To(() => other, v => other = v, 10f, 1f).WithLoops(-1).WhenComplete(() => completions++);
        world.Play(0.5f);

        stopped.Kill();
        // The tween loops endlessly and has no end of its own, yet completing it jumps to 10. The
        // second call must do nothing, so completions stays at 1.
        finished.Kill(complete: true);
        finished.Kill(complete: true);

        Assert.Equal(5f, value, 4);
        Assert.True(stopped.IsKilled);
        Assert.False(stopped.IsComplete);
        Assert.Equal(10f, other);
        Assert.True(finished.IsComplete);
        Assert.Equal(1, completions);
        world.Play(1f);
        Assert.Equal(5f, value, 4);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void KillingATargetEndsItsTweensOnly(bool complete, float expectedX, int expectedCompletions)
    {
        var mover = new GameObject("mover").Transform;
        var bystander = new GameObject("bystander").Transform;
        var completions = 0;
        mover.TweenPositionX(1f, 1f).WithEase(Ease.Linear).WhenComplete(() => completions++);
        mover.TweenLocalScale(2f, 1f);
        bystander.TweenPositionX(1f, 1f).WithEase(Ease.Linear);
        world.Play(0.5f);

        // The object stands for its transform.
        Assert.Equal(2, Tween.KillTweensOf(mover.GameObject, complete));

        Assert.Equal(expectedX, mover.Position.X, 4);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(mover.IsTweening());
        world.Play(0.5f);
        Assert.Equal(expectedX, mover.Position.X, 4);
        Assert.Equal(1f, bystander.Position.X);
    }

    [Fact]
    public void KillingAnObjectEndsTheTweensOfItsComponents()
    {
        var go = new GameObject("health bar");
        var fill = Linear(1f, 1f).WithTarget(go.AddComponent<Marker>());
        // The tween's target is a component, but asking about or killing its object must find it
        // too.
        Assert.True(Tween.IsTweening(go));
        Tween.KillTweensOf(go);
        Assert.True(fill.IsKilled);
    }

    [Fact]
    public void DestroyedTargetStopsSilently()
    {
        var go = new GameObject("doomed");
        var holder = new GameObject("holder").AddComponent<Marker>();
        var completions = 0;
        go.Transform.TweenPositionY(5f, 1f).WhenComplete(() => completions++);
        Linear(10f, 1f).WithTarget(holder).WhenComplete(() => completions++);
        world.Play(0.25f);

        GameObject.Destroy(go);
        GameObject.Destroy(holder);
        world.Play(1f);

        Assert.Equal(0, completions);
        Assert.Equal(0, world.Tweens.Count);
        // The value is 2.5 when the holder is destroyed. One more step in that frame could bring
        // it to 5, so anything up to that passes.
        Assert.InRange(value, 0f, 5f);
    }

    [Fact]
    public void FailingCallbackEndsItsTweenAndTheOthersStillAdvance()
    {
        var other = 0f;
        var failing = Linear(10f, 1f).WhenStepped(() => throw new InvalidOperationException("boom"));
        Tween.To(() => other, v => other = v, 10f, 1f).WithEase(Ease.Linear);

        // Update and EndFrame are called separately so that the throw can be caught and the frame
        // still closed. The other tween must already have had its step in the same Update.
        Assert.Throws<InvalidOperationException>(() => world.Update(0.25f));
        world.EndFrame();

        Assert.True(failing.IsKilled);
        Assert.Equal(2.5f, other, 4);
        world.Play(0.25f);
        Assert.Equal(5f, other, 4);
    }

    [Fact]
    public void TweenMadeInACompletionCallbackStartsNextFrame()
    {
        var second = 0f;
        Linear(1f, 0.5f).WhenComplete(() =>
            Tween.To(() => second, v => second = v, 1f, 0.5f).WithEase(Ease.Linear));
        world.Play(0.5f);
        // The new tween gets no time from the frame that made it, so its own 0.5 s ends exactly
        // with the second Play.
        Assert.Equal(0f, second);
        world.Play(0.5f);
        Assert.Equal(1f, second);
    }

    [Fact]
    public void DefaultEaseIsAProjectSettingReadWhenATweenIsMade()
    {
        Assert.Equal(Ease.OutQuad, Linear(1f, 1f).WithEase(Ease.Default).Ease);
        try
        {
            TweenDefaults.Ease = Ease.InCubic;
            Assert.Equal(Ease.InCubic, Tween.Value(0, 1, 1, _ => { }).Ease);
            Assert.Equal(Ease.InCubic, new GameObject("a").Transform.TweenLocalScale(1f, 1f).Ease);
        }
        finally
        {
            // The setting is static and would leak into other tests if an assertion failed first.
            // Assigning Ease.Default brings back the built-in OutQuad, as the last line checks.
            TweenDefaults.Ease = Ease.Default;
        }

        Assert.Equal(Ease.OutQuad, TweenDefaults.Ease);
    }

    [Fact]
    public void PausedTweenHoldsUntilResumed()
    {
        var tween = Linear(10f, 1f);
        world.Play(0.25f);
        tween.Pause();
        // Time spent paused is not caught up: after resuming, a quarter second moves it from 2.5
        // to 5.
        world.Play(0.5f);
        Assert.Equal(2.5f, value, 4);
        tween.Resume();
        world.Play(0.25f);
        Assert.Equal(5f, value, 4);
    }

    /// <summary>
    /// Carries no behaviour; it only gives tweens a component as their target.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
