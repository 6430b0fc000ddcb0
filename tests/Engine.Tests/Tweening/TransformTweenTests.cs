/*
 * Tweens positions, scales, rotations and delegate-backed values, then checks them partway and at
 * the end. The tests set a starting pose, start one or more tweens and step the world, by 0.25 s
 * frames unless told otherwise. Linear easing is used where an exact halfway value is expected.
 * The rotation tests are about which way round a turn goes, which the end pose alone cannot show.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Transform Make(string name = "t") => new GameObject(name).Transform;

    [Fact]
    public void SingleAxisTweensRunSideBySideAndLeaveTheOtherAxesFree()
    {
        var steering = Make();
        steering.TweenLocalPositionX(4f, 0.5f).WithEase(Ease.Linear);
        steering.TweenLocalPositionZ(8f, 1f).WithEase(Ease.Linear);
        world.Play(0.25f);
        // Y is changed while both tweens run. A tween that wrote back a whole stored vector would
        // undo it on the next frame.
        steering.LocalPosition = steering.LocalPosition with { Y = 3f };
        world.Play(0.25f);
        Assert.Equal(new Vector3(4f, 3f, 4f), steering.LocalPosition);
        world.Play(0.5f);
        Assert.Equal(new Vector3(4f, 3f, 8f), steering.LocalPosition);
    }

    [Fact]
    public void WorldPositionTweensHonourTheParent()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = Make("child");
        child.SetParent(parent, keepWorld: false);
        // The parent sits at x 10 with scale 2, so world x 0 needs local x -5: 10 + 2 * -5 = 0.
        // The delayed Y tween begins after this one ends and must leave x and z alone.
        child.TweenPosition(new Vector3(0, 4, 0), 1f);
        child.TweenPositionY(6f, 1f).WithDelay(1f);
        world.Play(1f);
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), child.Position) < 1e-4f);
        Assert.Equal(-5f, child.LocalPosition.X, 4);
        world.Play(1f);
        Assert.True(Vector3.Distance(new Vector3(0, 6, 0), child.Position) < 1e-4f);
    }

    [Fact]
    public void ScaleTweensTakeAVectorOrOneNumber()
    {
        var coinCatcher = Make();
        coinCatcher.TweenLocalScale(3f, 0.5f);
        world.Play(0.5f);
        Assert.Equal(new Vector3(3), coinCatcher.LocalScale);
        // From makes the given vector the start and the current scale the end, so the tween
        // finishes on 3 where it stood before.
        coinCatcher.TweenLocalScale(new Vector3(1, 2, 3), 0.5f).From();
        world.Play(0.25f, 0.25f);
        Assert.NotEqual(new Vector3(3), coinCatcher.LocalScale);
        world.Play(0.25f);
        Assert.Equal(new Vector3(3), coinCatcher.LocalScale);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 0f)]
    [InlineData(RotateMode.Beyond360, 350f, 10f, 180f)]
    [InlineData(RotateMode.Fast, 0f, 270f, 315f)]
    [InlineData(RotateMode.Beyond360, 0f, 270f, 135f)]
    [InlineData(RotateMode.Fast, 0f, 180f, 90f)]
    public void EulerRotationTurnsTheWayItsModeSays(RotateMode mode, float from, float to, float expectedAtHalf)
    {
        // From 350 to 10, Fast goes 20 forward and is at 0 halfway, while Beyond360 takes the
        // plain difference of -340 and is at 350 - 170 = 180. From 0 to 270, Fast goes back 90 and
        // passes 315. An exact half turn goes the positive way.
        var body = Make();
        body.LocalEulerAngles = new Vector3(0, from, 0);
        body.TweenLocalRotation(new Vector3(0, to, 0), 1f, mode).WithEase(Ease.Linear);
        world.Play(0.5f);
        // The difference is checked instead of the angle, because a heading of 0 may also read
        // back as nearly 360.
        Assert.Equal(0f, EulerRotationTween.Shortest(body.LocalEulerAngles.Y - expectedAtHalf), 2);
        world.Play(0.5f);
        Assert.Equal(0f, EulerRotationTween.Shortest(body.LocalEulerAngles.Y - to), 2);
    }

    [Fact]
    public void BeyondThreeSixtyMakesAWholeTurn()
    {
        var propeller = Make();
        // The target is the same orientation as the start, so only the readings on the way, 90 and
        // 270, show that a turn was made.
        propeller.TweenRotation(new Vector3(0, 0, 360), 1f, RotateMode.Beyond360).WithEase(Ease.Linear);
        world.Play(0.25f);
        Assert.Equal(90f, propeller.EulerAngles.Z, 2);
        world.Play(0.5f);
        Assert.Equal(270f, propeller.EulerAngles.Z, 2);
    }

    [Fact]
    public void QuaternionRotationTakesTheShortestArc()
    {
        var body = Make();
        body.Rotation = EulerMath.ToQuaternion(new Vector3(0, 300, 0));
        body.TweenRotation(EulerMath.ToQuaternion(new Vector3(0, 40, 0)), 1f).WithEase(Ease.Linear);
        world.Play(0.5f);
        // From 300 to 40 the short way is 100 degrees through zero, with 350 at the middle. The
        // long way would pass 170.
        Assert.Equal(350f, body.EulerAngles.Y, 2);
    }

    [Fact]
    public void ColorAndVectorDelegateTweensOvershootWithBack()
    {
        var color = Color.Black;
        var offset = Vector3.Zero;
        Tween.To(() => color, c => color = c, Color.White, 1f).WithEase(Ease.OutBack);
        Tween.To(() => offset, o => offset = o, Vector3.One, 1f).WithEase(Ease.OutBack);
        world.Play(0.5f);
        // OutBack runs past its target before settling. The values must not be clamped to 1 on the
        // way, yet must end exactly on the target.
        Assert.True(color.R > 1f);
        Assert.True(offset.X > 1f);
        world.Play(0.5f);
        Assert.Equal(Color.White, color);
        Assert.Equal(Vector3.One, offset);
    }

    [Fact]
    public void TemplatesCannotBeTweened() =>
        Assert.Throws<InvalidOperationException>(() => GameObject.CreateTemplate("t").Transform.TweenLocalScale(1f, 1f));
}
