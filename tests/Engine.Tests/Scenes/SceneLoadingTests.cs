/*
 * Checks how a World swaps scenes: loads done at once, loads put off to the end of the frame,
 * async loads, objects kept across loads, and sources that throw. Each test registers scene
 * sources under names, requests one and drives the world with RunFrame, or with Update and
 * EndFrame apart when it must look between the two. The nested Manager component notes its
 * callbacks in Log and publishes itself in the static Instance, which lets a test tell the old
 * scene's manager from the new one.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Scenes;

namespace Corvant.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly World world = new();

    /// <summary>
    /// Instance is static and would carry a manager from an earlier test's world into this one.
    /// xUnit constructs the class anew for each test, so the slot is empty whenever a test begins.
    /// </summary>
    public SceneLoadingTests() => Manager.Instance = null;

    public void Dispose() => world.Dispose();

    /// <summary>A manager using the single-instance pattern, noting its life.</summary>
    private sealed class Manager : Component
    {
        public static Manager? Instance;
        public List<string> Log = new();

        /// <summary>
        /// Takes the slot only when its holder is no longer alive. On a reload the new manager
        /// therefore gets it only if the old scene's objects are destroyed before the new ones are
        /// created.
        /// </summary>
        protected internal override void OnCreated()
        {
            if (!IsAlive(Instance))
            {
                Instance = this;
            }
        }

        protected internal override void OnUpdate() => Log.Add("update");

        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    /// <summary>
    /// Registers a source that builds one root carrying a Manager, and returns it so that a test
    /// can read its Prepared and Built counts. The root is created in the scene handed to the
    /// builder, not in whichever scene is active.
    /// </summary>
    private CodeSceneSource Register(string name, string rootName)
    {
        var source = new CodeSceneSource(scene => GameObject.CreateIn(scene, rootName).AddComponent<Manager>());
        world.Scenes.Register(name, source);
        return source;
    }

    [Fact]
    public void LoadSceneReplacesTheSceneAtTheEndOfTheFrame()
    {
        Register("A", "a-root");
        Register("B", "b-root");
        world.Scenes.LoadSceneNow("A");
        var oldRoot = world.Scenes.ActiveScene.Find("a-root")!;
        var oldManager = oldRoot.GetComponent<Manager>()!;
        Scene? loaded = null;
        world.Scenes.SceneLoaded += scene => loaded = scene;

        world.Scenes.LoadScene("B");
        // Update and EndFrame are called apart to see the state between them: the old scene must
        // still stand after the update, and the swap comes with EndFrame.
        world.Update(0.02f);
        Assert.True(oldRoot.Exists());
        Assert.Equal("A", world.Scenes.ActiveScene.Name);
        world.EndFrame();

        Assert.Equal("B", world.Scenes.ActiveScene.Name);
        Assert.Same(world.Scenes.ActiveScene, loaded);
        Assert.False(oldRoot.Exists());
        // One update and then the end: the old manager still gets the frame in which the load was
        // requested, and LoadSceneNow itself ran no update.
        Assert.Equal(new[] { "update", "destroyed" }, oldManager.Log);
        Assert.Single(world.Scenes.ActiveScene.Roots);
        Assert.NotNull(world.Scenes.ActiveScene.Find("b-root"));
    }

    [Fact]
    public void ReloadingHandsTheInstanceToTheNewScenesManager()
    {
        Register("Game", "manager");
        world.Scenes.LoadSceneNow("Game");
        var first = Manager.Instance;
        Assert.Same(world.Scenes.ActiveScene.Find("manager")!.GetComponent<Manager>(), first);

        world.Scenes.LoadScene("Game");
        world.RunFrame(0.02f);

        // Instance would still be the first manager if that one were alive when the new one's
        // OnCreated ran.
        Assert.NotSame(first, Manager.Instance);
        Assert.True(Manager.Instance.Exists());
        Assert.False(first.Exists());
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveWithTheirChildren()
    {
        Register("A", "a-root");
        Register("B", "b-root");
        world.Scenes.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        var manager = keeper.AddComponent<Manager>();
        var child = new GameObject("child");
        child.Transform.SetParent(keeper.Transform);
        // Starts under a root of scene A, so keeping it must also detach it from that parent, or
        // it would go down with the scene.
        var nested = new GameObject("nested");
        nested.Transform.SetParent(world.Scenes.ActiveScene.Find("a-root")!.Transform);
        world.Scenes.KeepAcrossLoads(keeper);
        world.Scenes.KeepAcrossLoads(nested);

        world.Scenes.LoadScene("B");
        // The first frame updates before the swap and the second after it, so two "update" entries
        // show that the kept manager missed neither frame.
        world.RunFrame(0.02f);
        world.RunFrame(0.02f);

        Assert.True(keeper.Exists() && child.Exists() && nested.Exists());
        Assert.Same(world.Scenes.PersistentScene, child.Scene);
        Assert.Null(nested.Transform.Parent);
        Assert.DoesNotContain("destroyed", manager.Log);
        Assert.Equal(2, manager.Log.Count(e => e == "update"));
    }

    [Fact]
    public void AsyncLoadReportsRisingProgressAndIsDoneOnceActive()
    {
        var source = Register("B", "b-root");
        var operation = world.Scenes.LoadSceneAsync("B");
        var progress = new List<float> { operation.Progress };
        var frames = 0;
        // The limit of 20 frames makes a load that never completes fail at the IsDone check below
        // instead of hanging the test.
        while (!operation.IsDone && frames++ < 20)
        {
            Assert.Equal("Untitled", world.Scenes.ActiveScene.Name);
            world.RunFrame(0.02f);
            progress.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.Equal("B", world.Scenes.ActiveScene.Name);
        Assert.Equal(1f, progress[^1]);
        // Being equal to its own sorted copy means that progress never falls. At least three
        // distinct values rule out a bare jump from the start value to 1.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress.Distinct().Count() >= 3, string.Join(", ", progress));
        Assert.Equal((1, 1), (source.Prepared, source.Built));
    }

    [Fact]
    public void UnknownSceneIsRefusedAtOnce()
    {
        // The throw comes from the request itself, with no frame run, so a wrong name shows up at
        // the caller and not later in the frame loop.
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadSceneAsync("Nowhere"));
        Assert.False(world.Scenes.HasScene("Nowhere"));
    }

    [Fact]
    public void SceneIsCreatedAfterItIsBuilt()
    {
        var seen = new List<bool>();
        world.Scenes.Register("S", new CodeSceneSource(scene =>
        {
            var manager = GameObject.CreateIn(scene, "m").AddComponent<Manager>();
            // Noted while the scene is still being built: a manager that was already past
            // Constructed here would put false in the list. The single entry also shows that the
            // builder ran once.
            seen.Add(manager.Stage == LifeStage.Constructed);
        }));

        world.Scenes.LoadSceneNow("S");

        Assert.Equal(new[] { true }, seen);
        Assert.Equal(LifeStage.Created, world.Scenes.ActiveScene.Find("m")!.GetComponent<Manager>()!.Stage);
    }

    /// <summary>
    /// Fails in Prepare, before anything is built. Build throws another exception type, so reaching
    /// it would break the tests that expect InvalidDataException.
    /// </summary>
    private sealed class BrokenSource : ISceneSource
    {
        public void Prepare(string sceneName) => throw new InvalidDataException($"{sceneName} is broken");

        public void Build(string sceneName, Scene scene) => throw new InvalidOperationException("never built");
    }

    [Fact]
    public void FailedLoadIsReportedOnceAndTheFrameLoopGoesOn()
    {
        Register("A", "a-root");
        world.Scenes.Register("Broken", new BrokenSource());
        world.Scenes.LoadSceneNow("A");
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed);

        world.Scenes.LoadScene("Broken");
        world.Update(0.02f);
        // The exception reaches the caller, yet the rest of the end of the frame must be done by
        // then: the object queued for destruction is gone and the frame is counted.
        Assert.Throws<InvalidDataException>(world.EndFrame);

        Assert.Equal(1, world.Clock.FrameCount);
        Assert.False(doomed.Exists());
        // This frame must not throw, which shows that the failed request was dropped and not tried
        // again.
        world.RunFrame(0.02f);
        Assert.Equal("A", world.Scenes.ActiveScene.Name);
        Assert.True(world.Scenes.ActiveScene.Find("a-root").Exists());
    }

    [Fact]
    public void FailedAsyncLoadEndsWithItsErrorInsteadOfFailingEveryFrame()
    {
        Register("A", "a-root");
        world.Scenes.Register("Broken", new BrokenSource());
        world.Scenes.LoadSceneNow("A");

        var operation = world.Scenes.LoadSceneAsync("Broken");
        var failures = 0;
        // All six frames run although one of them throws: failures ends at 1 while FrameCount
        // reaches 6, so the failing frame counts too. The operation keeps IsDone false and holds
        // the exception in Error, so code that waits for a load has to look at both.
        for (var i = 0; i < 6; i++)
        {
            try
            {
                world.RunFrame(0.02f);
            }
            catch (InvalidDataException)
            {
                failures++;
            }
        }

        Assert.Equal(1, failures);
        Assert.Equal(6, world.Clock.FrameCount);
        Assert.False(operation.IsDone);
        Assert.IsType<InvalidDataException>(operation.Error);
        Assert.Equal("A", world.Scenes.ActiveScene.Name);
    }
}
