/*
 * Runs fill, alpha and field of view tweens side by side to check that they follow the game clock
 * and that killing one target's tweens leaves another's running.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UIGraphicTweenTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FillAlphaAndFieldOfViewTweenOnTheGameClockAndDieWithTheirTarget()
    {
        var bar = ui.AddImage("bar", new Vector2(0.5f, 0.5f), new Vector2(100, 20));
        bar.Color = new Color(1f, 0.5f, 0.25f, 1f);
        bar.FillAmount = 0.2f;
        var camera = new GameObject("cam").AddComponent<Camera>();
        bar.TweenFill(1f, 1f).WithEase(Ease.Linear);
        bar.TweenAlpha(0f, 1f).WithEase(Ease.Linear);
        camera.TweenFieldOfView(40f, 1f).WithEase(Ease.Linear);

        // 25 frames of 0.02 s make 0.5 s, half of each tween: fill goes from 0.2 to 0.6, alpha
        // from 1 to 0.5.
        ui.World.RunFrames(25, 0.02f);
        Assert.Equal(0.6f, bar.FillAmount, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), bar.Color with { A = MathF.Round(bar.Color.A, 3) });
        Assert.Equal(50f, camera.FieldOfView, 2);

        ui.World.Clock.TimeScale = 0f;
        ui.World.RunFrames(10, 0.02f);
        Assert.Equal(0.6f, bar.FillAmount, 3);

        ui.World.Clock.TimeScale = 1f;
        // Fill and alpha are the two killed here. The camera's tween has 0.5 s left and finishes
        // within the next 0.6 s.
        Assert.Equal(2, bar.KillTweens());
        ui.World.RunFrames(30, 0.02f);
        Assert.Equal(0.6f, bar.FillAmount, 3);
        Assert.Equal(40f, camera.FieldOfView, 2);
    }
}
