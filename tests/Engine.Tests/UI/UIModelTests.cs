/*
 * Checks how a model shown in the UI turns: its spin follows real time, and its tilt keeps the top
 * toward the viewer.
 */
using System.Numerics;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UIModelTests
{
    [Fact]
    public void A_model_turns_at_its_speed_in_real_time_so_it_keeps_turning_on_a_paused_screen()
    {
        using var ui = new UIFixture();
        var rect = ui.Add("Card", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        var model = rect.GameObject.AddComponent<UIModel>();
        model.SpinSpeed = 90f;
        ui.World.Clock.TimeScale = 0f;

        // 50 frames of 0.02 s are one real second, so a speed of 90 gives a yaw of 90 even with
        // the game clock stopped.
        ui.World.RunFrames(50, 0.02f);

        Assert.Equal(90f, model.Yaw, 2);
        Assert.False(model.RaycastTarget);
        // Comparing where the forward axis ends up shows that the yaw is added to the y angle of
        // Rotation.
        var turned = Vector3.Transform(Vector3.UnitZ, model.Turn);
        var expected = Vector3.Transform(Vector3.UnitZ, Corvant.Engine.Core.EulerMath.ToQuaternion(model.Rotation + new Vector3(0f, 90f, 0f)));
        Assert.Equal(expected.X, turned.X, 4);
        Assert.Equal(expected.Z, turned.Z, 4);
    }

    [Theory]
    [InlineData(40f, 0f, false)] // pitched, then spun about the vertical: the underside comes round
    [InlineData(0f, 35f, true)]
    [InlineData(0f, 10f, true)]
    public void A_tilted_model_keeps_its_top_toward_the_viewer_all_the_way_round(float pitch, float tilt, bool alwaysTop)
    {
        var model = new UIModel { Rotation = new Vector3(pitch, 200f, 0f), Tilt = tilt };
        var topAlwaysFacing = true;
        // 24 steps of 15 degrees cover the full circle, and one step with the top facing away
        // makes the result false for good.
        for (var yaw = 0f; yaw < 360f; yaw += 15f)
        {
            model.Rotation = new Vector3(pitch, 200f + yaw, 0f);
            // The viewer looks along +z: a top facing it points toward -z.
            topAlwaysFacing &= Vector3.Transform(Vector3.UnitY, model.Turn).Z < 0f;
        }

        Assert.Equal(alwaysTop, topAlwaysFacing);
    }
}
