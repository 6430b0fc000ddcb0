/*
 * Plays the built-in clips on a child object and checks its pose after a counted number of frames.
 * The constructor builds a dial with a "Needle" child, which the animator moves by path. Clip time
 * is the number of frames times 0.02 s, so 25 frames are a quarter of the 2 s period.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly World world = new();
    private readonly Animator animator;
    private readonly Transform needle;

    public AnimatorTests()
    {
        var dial = new GameObject("dial");
        needle = new GameObject("Needle").Transform;
        needle.SetParent(dial.Transform);
        // The rest pose is off the origin, so clips must move relative to it and return to it.
        needle.LocalPosition = new Vector3(0, 1, 0);
        animator = dial.AddComponent<Animator>();
        animator.TargetPath = "Needle";
        animator.Axis = Vector3.UnitZ;
        animator.Angle = 60f;
        animator.Period = 2f;
        animator.DefaultClip = AnimatorClips.Swing;
    }

    public void Dispose() => world.Dispose();

    private float NeedleAngle()
    {
        var z = EulerMath.FromQuaternion(needle.LocalRotation).Z;
        // Folds angles above 180 to negative ones, so 300 reads as -60.
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void SwingReachesItsAngleAQuarterPeriodInAndStopsWhereItIsWhenDisabled()
    {
        world.RunFrame(Frame);
        Assert.Equal(AnimatorClips.Swing, animator.CurrentClip);
        // The frame above started the default clip by itself; 24 more make 0.5 s, where the swing
        // is at its full 60 degrees.
        world.RunFrames(24, Frame);
        Assert.Equal(60f, NeedleAngle(), 1);
        animator.Enabled = false;
        // Another second of swinging would have carried the needle to -60.
        world.RunFrames(50, Frame);
        Assert.Equal(60f, NeedleAngle(), 1);
        Assert.Equal(new Vector3(0, 1, 0), needle.LocalPosition);
    }

    [Fact]
    public void PlayingAnotherClipStartsFromTheRestPoseAndUnknownClipsMoveNothing()
    {
        world.RunFrames(10, Frame);
        animator.Distance = 0.5f;
        animator.Axis = Vector3.UnitY;
        animator.Play(AnimatorClips.Bob);
        // No frame has run since Play, so Play itself put the rotation back.
        Assert.Equal(0f, NeedleAngle(), 3);
        world.RunFrames(25, Frame);
        // A quarter period in, the bob is at its top: rest height 1 plus Distance 0.5.
        Assert.Equal(1.5f, needle.LocalPosition.Y, 2);

        animator.Play("Idle");
        world.RunFrames(10, Frame);
        Assert.Equal("Idle", animator.CurrentClip);
        // The unknown clip's name is kept, but the needle is back at its rest height.
        Assert.Equal(1f, needle.LocalPosition.Y, 3);
    }

    [Fact]
    public void SpinTurnsOnceAPeriodAndTriggersNamingAClipPlayIt()
    {
        world.RunFrame(Frame);
        animator.SetTrigger(AnimatorClips.Spin);
        Assert.Equal(AnimatorClips.Spin, animator.CurrentClip);
        Assert.Equal(AnimatorClips.Spin, animator.LastTrigger);
        world.RunFrames(25, Frame);
        // A quarter of a full turn after a quarter of the period.
        Assert.Equal(90f, NeedleAngle(), 1);
        animator.SetTrigger("Win");
        Assert.Equal("Win", animator.LastTrigger);
        // A trigger that names no clip is remembered, and the clip that is playing goes on.
        Assert.Equal(AnimatorClips.Spin, animator.CurrentClip);
    }
}
