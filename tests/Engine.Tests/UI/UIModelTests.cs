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

        ui.World.RunFrames(50, 0.02f);

        Assert.Equal(90f, model.Yaw, 2);
        Assert.False(model.RaycastTarget);
        var turned = Vector3.Transform(Vector3.UnitZ, model.Turn);
        var expected = Vector3.Transform(Vector3.UnitZ, Corvant.Engine.Core.EulerMath.ToQuaternion(model.Rotation + new Vector3(0f, 90f, 0f)));
        Assert.Equal(expected.X, turned.X, 4);
        Assert.Equal(expected.Z, turned.Z, 4);
    }
}
