/*
 * Runs the demo content as a whole: DemoFolder locates it, the library checks it, and a headless
 * host loads the Demo scene and steps it. The assertions then cover placement, references,
 * recorded calls, triggers and a button click. They depend on the demo files, so a change to those
 * may need a matching change here.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>The repository's demo folder, loaded and run headless end to end.</summary>
public sealed class DemoContentTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void DemoSceneLoadsAndRuns()
    {
        var library = TestContent.Mount(world, DemoFolder());
        Assert.Empty(library.CheckAll());

        var host = new HeadlessHost(world, 1f / 60f);
        host.LoadScene("Demo");
        // 60 frames of 1/60 second make one simulated second, the time in which the calls and
        // trigger entries below must have happened.
        host.RunFrames(60);

        var scene = world.Scenes.ActiveScene;
        var left = scene.Find("Orbs/Left")!;
        var right = scene.Find("Orbs/Right")!;
        Assert.Equal(new Vector3(-2, 1, 1), left.Transform.Position, new VectorNear());
        Assert.Equal(new Vector3(2, 1, 2), right.Transform.Position, new VectorNear());
        Assert.Equal(2, right.Layer);

        var counter = scene.Find("Game")!.GetComponent<Counter>()!;
        Assert.Equal(new[] { "Say(ready)", "Follow(Glow)", "SetMode(Wave)" }, counter.Calls);

        var spawner = scene.Find("Spawner")!.GetComponent<Linker>()!;
        Assert.Same(library.Template("demo/Orb"), spawner.Prefab);
        Assert.Same(right, spawner.Target);
        Assert.Same(left.GetComponent<Mover>(), spawner.OtherMover);
        var glow = right.Transform.Find("Glow")!.GameObject.GetComponent<Linker>()!;
        Assert.Same(right, glow.Target);
        Assert.Same(right.GetComponent<Mover>(), glow.OtherMover);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), right.GetComponent<Mover>()!.Tint);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), right.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(Shape.Sphere, right.GetComponent<MeshRenderer>()!.Shape);

        var gate = scene.Find("Gate")!.GetComponent<TriggerCounter>()!;
        // The order matters here: Right must have entered the gate before Left.
        Assert.Equal(new[] { "Right", "Left" }, gate.Entered);

        var button = scene.Find("Canvas/PlayButton")!.GetComponent<UIButton>()!;
        // The click is made directly on the component, without simulated pointer input, and must
        // reach both the Game counter and the label's.
        button.Click();
        Assert.Equal(1, counter.Total);
        Assert.Equal(new[] { "Say(clicked)" }, scene.Find("Canvas/PlayButton/Label")!.GetComponent<Counter>()!.Calls);
    }

    private static string DemoFolder()
    {
        // Climbs from the test binaries until a folder holds the solution file. Parent is null at
        // the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvant.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "demo");
            }
        }

        throw new DirectoryNotFoundException("Repository root (Corvant.slnx) not found above the test binaries.");
    }

    /// <summary>
    /// Lets positions differ by less than 0.001 in distance, since they are compared after a run of
    /// floating-point steps.
    /// </summary>
    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant guarantees that for
        /// near matches.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
