/*
 * Starts value tweens through PlayValue, which returns a handle, and checks what that handle
 * reaches once its tween has ended. The tests first let a tween end or kill it and step the world,
 * so the next PlayValue can take over the same object. They then check that old handles are dead,
 * that old settings are gone and that the restart allocates nothing.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

/// <summary>Value tweens behind a handle are reused once ended: a handle kept from before must not reach the
/// tween that took its object, and a reused one must play like a new one.</summary>
public sealed class ValueHandleTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_stale_handle_leaves_the_tween_that_reused_its_object_alone(bool killedFirst, bool completeKill)
    {
        var firstValue = 0f;
        var stale = world.Tweens.PlayValue(0f, 1f, 0.5f, v => firstValue = v);
        if (killedFirst)
        {
            // Killed before any frame has run, so firstValue stays 0; left alone it reaches 1.
            stale.Kill();
        }

        world.Play(1f);
        Assert.False(stale.IsAlive);

        var secondValue = 0f;
        var current = world.Tweens.PlayValue(10f, 20f, 1f, v => secondValue = v, ease: Ease.Linear);
        // Must reach nothing. Had it hit the new tween, secondValue would stop short of 15, or
        // jump to 20 when completing.
        stale.Kill(completeKill);
        world.Play(0.5f);

        Assert.True(current.IsAlive);
        Assert.NotEqual(stale, current);
        Assert.Equal(15f, secondValue, 3);
        Assert.Equal(killedFirst ? 0f : 1f, firstValue, 3);
        current.Kill();
        Assert.False(current.IsAlive);
    }

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    public void A_reused_value_tween_plays_like_a_new_one(Ease ease)
    {
        // A different range, duration and ease, so anything carried over shows against the tween
        // made with Value.
        world.Tweens.PlayValue(0f, 5f, 0.25f, _ => { }, ease: Ease.OutBounce);
        world.Play(0.5f);

        var reused = 0f;
        var fresh = 0f;
        world.Tweens.PlayValue(2f, 8f, 1f, v => reused = v, ease: ease);
        world.Tweens.Value(2f, 8f, 1f, v => fresh = v).WithEase(ease);
        for (var frame = 0; frame < 4; frame++)
        {
            world.Play(0.25f);
            // Compared exactly in all four frames, so the whole course must match, not only the
            // end.
            Assert.Equal(fresh, reused);
        }

        Assert.Equal(8f, reused);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Killing_the_target_ends_it_and_a_destroyed_target_stops_it()
    {
        var owner = new GameObject("meter");
        var steps = 0;
        var handle = world.Tweens.PlayValue(0f, 1f, 1f, _ => steps++, owner);
        Assert.Equal(1, world.Tweens.KillTweensOf(owner));
        Assert.False(handle.IsAlive);

        var other = new GameObject("other");
        handle = world.Tweens.PlayValue(0f, 1f, 1f, _ => steps++, other);
        world.Play(0.25f);
        // The object goes at the end of the frame.
        GameObject.Destroy(other);
        world.Play(0.25f);
        // Read after the frame in which the object was destroyed, since the tween may still have
        // stepped in it. From here on the count must stand still.
        var before = steps;
        world.Play(0.25f);

        Assert.False(handle.IsAlive);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Starting_one_after_the_first_has_ended_allocates_nothing()
    {
        // The delegate is made once, outside the measured part, so only what PlayValue allocates
        // is counted.
        Action<float> onValue = _ => { };
        world.Tweens.PlayValue(0f, 1f, 0.25f, onValue);
        world.Play(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var handle = world.Tweens.PlayValue(1f, 0f, 0.25f, onValue);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(handle.IsAlive);
    }
}
