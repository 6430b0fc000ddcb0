/*
 * Loads the demo scene into a world without a window, runs it for a while and then looks at what
 * it has registered for drawing. It does this for a calm and a busy load, whose settings give the
 * lowest mesh and text counts allowed.
 */
using Corvant.Desktop.Demo;
using Corvant.Engine;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;

namespace Corvant.Desktop.Tests.Demo;

[Collection(ConsoleCollection.Name)]
public sealed class DemoSceneTests
{
    [Theory]
    [MemberData(nameof(Loads))]
    public void The_demo_builds_a_camera_a_fight_and_a_hud_and_keeps_running(DemoLoad load)
    {
        using var world = new World();
        world.Scenes.Register(DemoSceneSource.SceneName, new DemoSceneSource(load));
        world.Scenes.LoadSceneNow(DemoSceneSource.SceneName);

        // 120 steps of 1/60 s make two simulated seconds, so the checks below see a running fight
        // and not just the freshly built scene.
        world.RunFrames(120, 1f / 60f);

        var registry = world.Module<RenderRegistry>();
        Assert.NotNull(registry.MainCamera);
        // Each enemy counts as at least eight meshes. This is only a lower bound, since scenery
        // may add more.
        Assert.InRange(registry.Meshes.Count, load.Projectiles + load.Enemies * 8 + load.Coins, int.MaxValue);
        Assert.InRange(registry.Texts.Count, load.Labels, int.MaxValue);
        Assert.True(registry.Particles.Count > 0);
        Assert.True(registry.Lines.Count > 0);
        var ui = world.Module<UISystem>();
        ui.Layout();
        Assert.Contains(ui.DrawList, g => g is UIText);
        Assert.Contains(ui.DrawList, g => g is UIImage { Icon: "coin" });
    }

    public static TheoryData<DemoLoad> Loads => new() { DemoLoad.Calm, DemoLoad.Busy };
}
