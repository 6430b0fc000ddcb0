/*
 * Compares scale tweens started with PlayLocalScale, which reuse ended tween objects, against ones
 * made by TweenLocalScale, and measures what starting them allocates. A first tween is ended or
 * killed and the world stepped, so that the next start can take its object. Allocation is read
 * from the current thread's counter, so work on other threads does not disturb it.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

/// <summary>Fire-and-forget scale tweens are reused once ended: a reused one must play exactly like a new one.</summary>
public sealed class ReusedTweenTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Transform Make(string name) => new GameObject(name).Transform;

    [Fact]
    public void Pulses_rising_by_one_a_frame_make_their_tweens_in_a_few_frames()
    {
        var targets = new Transform[60];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = Make($"gate {i}");
        }

        var allocating = 0;
        // Frame n restarts n + 1 tweens, one more than the frame before. Made singly as needed,
        // they would allocate in nearly all 60 frames; at most 10 are allowed, so they have to be
        // made several at a time. The 10 s duration outlasts the run, leaving KillTweens as the
        // only way they end.
        for (var frame = 0; frame < targets.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i <= frame; i++)
            {
                targets[i].KillTweens();
                targets[i].PlayLocalScale(new Vector3(2f), 10f);
            }

            world.Play(0.02f, 0.02f);
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Assert.InRange(allocating, 1, 10);
    }

    [Theory]
    [InlineData(false, Ease.Default)]
    [InlineData(false, Ease.Linear)]
    [InlineData(true, Ease.Default)]
    [InlineData(true, Ease.InQuad)]
    public void A_reused_tween_plays_like_a_new_one(bool killFirst, Ease ease)
    {
        var first = Make("first");
        // Target, duration and ease all differ from those used later, so a setting left over from
        // this tween would show in the comparison below.
        first.PlayLocalScale(new Vector3(3f), 0.5f, Ease.OutBounce);
        if (killFirst)
        {
            world.Play(0.25f);
            first.KillTweens();
        }

        world.Play(1f);
        var reused = Make("reused");
        var fresh = Make("fresh");
        reused.PlayLocalScale(new Vector3(2f), 1f, ease);
        fresh.TweenLocalScale(new Vector3(2f), 1f).WithEase(ease);
        world.Play(0.5f);

        // Exact equality at the halfway point, where the ease shapes the value; at the end
        // different eases would agree.
        Assert.Equal(fresh.LocalScale, reused.LocalScale);
        Assert.True(reused.IsTweening());
        world.Play(0.5f);
        Assert.Equal(new Vector3(2f), reused.LocalScale);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Starting_one_after_the_first_has_ended_allocates_nothing()
    {
        var target = Make("t");
        target.PlayLocalScale(new Vector3(2f), 0.25f, Ease.Linear);
        // Runs past the 0.25 s duration, so the first tween has ended and its object is free
        // before measuring begins.
        world.Play(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        target.PlayLocalScale(Vector3.One, 0.25f, Ease.Linear);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
