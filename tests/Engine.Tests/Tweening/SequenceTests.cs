/*
 * Builds sequences of tweens, intervals and callbacks and checks when their members run, complete,
 * loop and end. Members are appended one after another, joined beside the previous one or inserted
 * at a fixed time, and stepping the world then plays the whole timeline. Completion times are
 * gathered in a dictionary shared by the callbacks of one test. Durations are mostly multiples of
 * the 0.25 s default frame, so events fall on frame boundaries.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly World world = new();
    private readonly Dictionary<string, float> doneAt = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Records the world time at which the tween completes under its name. A later completion
    /// overwrites an earlier one, so in a looping sequence the entry holds the last.
    /// </summary>
    private Tween Named(string name, float duration, Action<float>? onValue = null) =>
        Tween.Value(0f, 1f, duration, onValue ?? (_ => { }))
            .WithEase(Ease.Linear)
            .WhenComplete(() => doneAt[name] = world.Clock.Time);

    [Fact]
    public void AppendJoinIntervalCallbackAndInsertFollowTheTimeline()
    {
        var c = 0f;
        var sequence = Tween.Sequence()
            .Append(Named("a", 1f))
            .Join(Named("b", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => doneAt["callback"] = world.Clock.Time)
            .Append(Named("c", 1f, v => c = v))
            .Insert(0.25f, Named("d", 0.25f))
            .WhenComplete(() => doneAt["sequence"] = world.Clock.Time);
        // Timeline: a runs 0 to 1, b joins it from 0 to 0.5, the interval lasts until 1.5 where
        // the callback fires, and c runs 1.5 to 2.5. d is inserted at 0.25 and ends at 0.5, so it
        // does not lengthen the sequence.
        Assert.Equal(2.5f, sequence.Duration);

        world.Play(2f);
        Assert.Equal(0.5f, c, 4);
        world.Play(1f);

        Assert.Equal(1f, doneAt["a"], 4);
        Assert.Equal(0.5f, doneAt["b"], 4);
        Assert.Equal(0.5f, doneAt["d"], 4);
        Assert.Equal(1.5f, doneAt["callback"], 4);
        Assert.Equal(2.5f, doneAt["c"], 4);
        Assert.Equal(2.5f, doneAt["sequence"], 4);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void MembersReadTheirStartWhenTheirTurnComes()
    {
        // A full roll as two half turns: the second half starts from where the first one ended.
        var roll = new GameObject("roll").Transform;
        Tween.Sequence()
            .Append(roll.TweenLocalRotation(new Vector3(0, 0, 180), 0.5f).WithEase(Ease.Linear))
            .Append(roll.TweenLocalRotation(new Vector3(0, 0, 360), 0.5f).WithEase(Ease.Linear));

        world.Play(0.25f);
        Assert.Equal(90f, roll.LocalEulerAngles.Z, 2);
        world.Play(0.5f);
        Assert.Equal(270f, roll.LocalEulerAngles.Z, 2);
        world.Play(0.25f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation, and a full turn may end on either.
        Assert.True(MathF.Abs(Quaternion.Dot(roll.LocalRotation, Quaternion.Identity)) > 0.9999f);
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 10f)]
    [InlineData(2.5f, 10f)]
    [InlineData(3.5f, 5f)]
    [InlineData(4f, 0f)]
    public void YoyoSequencePlaysItsTimelineBackward(float at, float expectedX)
    {
        // One leg is 2 s: 1 s of moving, then 1 s of waiting. Backward, the wait comes first: 2.5
        // s maps to 1.5 on the timeline, still 10, and 3.5 s maps to 0.5, giving 5.
        var hand = new GameObject("hand").Transform;
        Tween.Sequence()
            .Append(hand.TweenPositionX(10f, 1f).WithEase(Ease.Linear))
            .AppendInterval(1f)
            .WithLoops(2, LoopType.Yoyo);
        world.Play(at);
        Assert.Equal(expectedX, hand.Position.X, 3);
    }

    [Fact]
    public void YoyoSequenceCompletesItsMembersOnlyOnForwardLegs()
    {
        // The added WhenComplete must keep the one from Named, as both results are checked. The
        // forward legs are 0 to 2 s and 4 to 6 s, so a completes at 1 and 5 and b at 2 and 6; the
        // backward leg between them counts for neither.
        Tween.Sequence()
            .Append(Named("a", 1f).WhenComplete(() => doneAt["a count"] = doneAt.GetValueOrDefault("a count") + 1))
            .Append(Named("b", 1f).WhenComplete(() => doneAt["b count"] = doneAt.GetValueOrDefault("b count") + 1))
            .WithLoops(3, LoopType.Yoyo);
        world.Play(6f);
        Assert.Equal(2f, doneAt["a count"]);
        Assert.Equal(2f, doneAt["b count"]);
        Assert.Equal(5f, doneAt["a"], 4);
        Assert.Equal(6f, doneAt["b"], 4);
    }

    [Fact]
    public void RestartingSequenceRewindsAndRunsItsCallbacksEveryLoop()
    {
        var hand = new GameObject("hand").Transform;
        var callbacks = 0;
        var completions = 0;
        Tween.Sequence()
            .Append(hand.TweenPositionX(10f, 1f).WithEase(Ease.Linear))
            .Append(hand.TweenLocalScale(2f, 1f).WithEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .WithLoops(3)
            .WhenComplete(() => completions++);

        // Half a second into the second 2 s loop. X is at 5 again, and the scale must be back at 1
        // although its own turn has not come yet, so the restart rewinds all members.
        world.Play(2.5f);
        Assert.Equal(5f, hand.Position.X, 3);
        Assert.Equal(1f, hand.LocalScale.X, 3);
        Assert.Equal(1, callbacks);

        world.Play(3.5f);
        Assert.Equal(3, callbacks);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(10, 0, 0), hand.Position);
        Assert.Equal(new Vector3(2), hand.LocalScale);
    }

    [Fact]
    public void EndlessSequenceKeepsLoopingTheHandMotion()
    {
        var p1 = new Vector3(4, 0, 0);
        var hand = new GameObject("hand").Transform;
        // One loop lasts 1 + 0.5 + 0.02 + 0.2 = 1.72 s, or 86 frames of 0.02 s. The second and
        // fourth members go to where the hand already is and act as pauses. Ten loops plus 0.5 s
        // leave the first move half done, at x = 2.
        Tween.Sequence()
            .Append(hand.TweenPosition(p1, 1f).WithEase(Ease.Linear))
            .Append(hand.TweenPosition(p1, 0.5f))
            .Append(hand.TweenPosition(Vector3.Zero, 0.02f))
            .Append(hand.TweenPosition(Vector3.Zero, 0.2f))
            .WithLoops(-1);

        world.Play(1.72f * 10 + 0.5f, 0.02f);
        Assert.Equal(2f, hand.Position.X, 2);
    }

    [Fact]
    public void KillingAMembersTargetEndsTheWholeSequence()
    {
        var image = new object();
        var alpha = 0f;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => alpha, a => alpha = a, 1f, 0.5f).WithTarget(image))
            .Append(Tween.To(() => alpha, a => alpha = a, 0f, 0.5f).WithTarget(image))
            .WithLoops(-1);
        world.Play(0.25f);

        Assert.True(Tween.IsTweening(image));
        // Both members share the target, yet the count is 1: the sequence ends as one tween.
        Assert.Equal(1, Tween.KillTweensOf(image));
        Assert.True(sequence.IsKilled);
        var frozen = alpha;
        world.Play(0.5f);
        Assert.Equal(frozen, alpha);
    }

    [Fact]
    public void SequenceRefusesEndlessOrReusedMembersAndChangesAfterStarting()
    {
        var sequence = Tween.Sequence();
        // An endless member would leave no time at which the next could start. The refused call
        // must leave the sequence usable, since it is appended to right after.
        Assert.Throws<ArgumentException>(() => sequence.Append(Tween.Value(0, 1, 1, _ => { }).WithLoops(-1)));
        var member = Tween.Value(0, 1, 1, _ => { });
        sequence.Append(member);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(member));
        // A single frame is enough to start the sequence and close its timeline to changes.
        world.Play(0.25f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void DestroyedMemberTargetDropsOnlyThatMember()
    {
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor").Transform;
        var sequence = Tween.Sequence()
            .Append(doomed.Transform.TweenPositionX(5f, 1f))
            .Join(survivor.TweenPositionX(5f, 1f));
        world.Play(0.25f);
        // Unlike killing a target, destroying one leaves the sequence running, and it still
        // completes with the other member.
        GameObject.Destroy(doomed);
        world.Play(1f);
        Assert.True(sequence.IsComplete);
        Assert.Equal(5f, survivor.Position.X);
    }
}
