/*
 * Checks the order and timing of the engine's component calls by recording them as text and
 * comparing the record with an exact expected list. Tests build objects, step the fixture's World
 * with RunFrame, RunFrames or Update plus EndFrame where frames matter, and read the log that
 * Recorder, Spawner or InstancingRecorder filled. Several components often share one list, so that
 * their order relative to each other shows. Objects are constructed without naming a world and
 * still turn up in this world's active scene.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case runs in its own
    /// world, which Dispose ends afterwards.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Writes one entry per lifecycle call, made of Id, a colon and the stage. Where Id and Log
    /// matter from the first entry, they must be set before the component is attached, because
    /// OnCreated and OnEnabled can run inside AddComponent.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log = new();
        public string Id = "";

        private void Add(string what) => Log.Add($"{Id}:{what}");

        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnStart() => Add("start");
        protected internal override void OnUpdate() => Add("update");
        protected internal override void OnFixedUpdate() => Add("fixed");
        protected internal override void OnLateUpdate() => Add("late");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnDestroyed() => Add("destroyed");
    }

    [Fact]
    public void FirstFrameRunsCallsInOrder()
    {
        var go = new GameObject("a");
        var log = go.AddComponent<Recorder>().Log;
        Assert.Equal(new[] { ":created", ":enabled" }, log);
        // One 0.02 second frame yields exactly one fixed step here, placed between start and
        // update.
        world.RunFrame(0.02f);
        Assert.Equal(new[] { ":created", ":enabled", ":start", ":fixed", ":update", ":late" }, log);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        world.RunFrame(0.01f);
        // Destroy only marks the object. Update and EndFrame are called separately below so that
        // the state between them can be checked: the component still gets its update, and the
        // object goes in EndFrame.
        GameObject.Destroy(go);
        Assert.True(EngineObject.IsAlive(go));
        world.Update(0.01f);
        Assert.Contains(":update", r.Log);
        world.EndFrame();
        Assert.False(EngineObject.IsAlive(go));
        Assert.Equal(new[] { "disabled", "destroyed" }, r.Log.TakeLast(2).Select(s => s[1..]));
        Assert.Empty(world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void InactiveObjectIsCreatedWhenFirstActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        // The object is already off, so attaching runs nothing. OnCreated waits for the first
        // activation and then comes directly before OnEnabled.
        var r = go.AddComponent<Recorder>();
        Assert.Empty(r.Log);
        go.SetActive(true);
        Assert.Equal(new[] { ":created", ":enabled" }, r.Log);
        go.SetActive(false);
        Assert.Equal(":disabled", r.Log[^1]);
    }

    [Fact]
    public void InstanceReferencesPointIntoTheCopy()
    {
        var template = GameObject.CreateTemplate("t");
        var child = GameObject.CreateTemplate("c");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        // Target and Items point inside the template's own tree, so Instantiate has to redirect
        // them: Target to the copied child, and Items[1], which names the template itself, to the
        // copied root.
        holder.Target = child;
        holder.Items = new List<GameObject> { child, template };
        holder.Outside = template;

        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Target);
        Assert.Same(copy, copied.Items[1]);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.True(copied.IsActiveAndEnabled);
    }

    /// <summary>
    /// Adds one Recorder during its first update, on a new object or on its own depending on
    /// SpawnObject, and carries out a destroy request left in ToDestroy. Both components write to
    /// the same Log, so the new one's calls can be placed against the spawner's update.
    /// </summary>
    private sealed class Spawner : Component
    {
        public List<string> Log = new();
        public Recorder? Spawned;
        public EngineObject? ToDestroy;
        public bool SpawnObject;

        protected internal override void OnUpdate()
        {
            Log.Add("spawner:update");
            // The "is null" test looks at the reference alone, so a destroyed Recorder still
            // counts as spawned and no second one is made.
            if (SpawnObject && Spawned is null)
            {
                Spawned = new Recorder { Log = Log, Id = "new" };
                new GameObject("spawned").AddComponent(Spawned);
            }
            else if (!SpawnObject && Spawned is null)
            {
                Spawned = new Recorder { Log = Log, Id = "new" };
                GameObject.AddComponent(Spawned);
            }

            if (ToDestroy is not null)
            {
                Destroy(ToDestroy);
                ToDestroy = null;
            }
        }
    }

    /// <summary>
    /// Attaches the Recorder only after Id and Log are set, so its created and enabled entries
    /// reach the right list under the right id. Passing a log makes several recorders share it.
    /// </summary>
    private static (Recorder Recorder, List<string> Log) Recorded(string id, List<string>? log = null)
    {
        var recorder = new Recorder { Id = id, Log = log ?? new List<string>() };
        new GameObject(id).AddComponent(recorder);
        return (recorder, recorder.Log);
    }

    [Fact]
    public void EachStageRunsForEveryComponentBeforeTheNext()
    {
        var (_, log) = Recorded("a");
        Recorded("b", log);
        log.Clear();

        world.RunFrame(0.02f);

        Assert.Equal(new[] { "a:start", "b:start", "a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ComponentAddedDuringUpdateStartsNextFrame(bool onNewObject)
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        spawner.SpawnObject = onNewObject;
        world.RunFrame(0.02f);
        // Created and enabled run at once inside the spawner's update, but start, update and late
        // are held over to the next frame, even though the late stage of this one is still to
        // come.
        Assert.Equal(new[] { "spawner:update", "new:created", "new:enabled" }, spawner.Log);

        spawner.Log.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "new:start", "new:fixed", "spawner:update", "new:update", "new:late" }, spawner.Log);
    }

    [Fact]
    public void ComponentDestroyedMidFrameFinishesTheFrameThenStops()
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        spawner.SpawnObject = true;
        world.RunFrame(0.02f);
        spawner.ToDestroy = spawner.Spawned!.GameObject;
        spawner.Log.Clear();

        world.RunFrame(0.02f);
        // The pending object still gets its update and late calls in that frame. Disabled and
        // destroyed follow once the stages are over.
        Assert.Equal(new[] { "new:start", "new:fixed", "spawner:update", "new:update", "new:late", "new:disabled", "new:destroyed" }, spawner.Log);
        Assert.False(spawner.Spawned.Exists());

        spawner.Log.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "spawner:update" }, spawner.Log);
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameStartsWhenEnabledAgain()
    {
        var (recorder, log) = Recorded("a");
        recorder.Enabled = false;
        world.RunFrames(2, 0.02f);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:disabled" }, log);

        recorder.Enabled = true;
        world.RunFrames(2, 0.02f);
        Assert.Equal(1, log.Count(e => e == "a:start"));
        // Skips the three entries from before, then takes the enabling and the first full frame.
        // The second frame adds only fixed, update and late, so start counts once.
        Assert.Equal(new[] { "a:enabled", "a:start", "a:fixed", "a:update", "a:late" }, log.Skip(3).Take(5));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var (recorder, log) = Recorded("a");
        world.RunFrame(0.02f);
        GameObject.Destroy(recorder);
        world.RunFrame(0.02f);

        Assert.Equal(new[] { "a:disabled", "a:destroyed" }, log.TakeLast(2));
        // The reference to the destroyed component can still be read, and it leads to the object,
        // which lives on without it.
        Assert.True(recorder.GameObject.Exists());
        Assert.False(recorder.Exists());
        Assert.Null(recorder.GameObject.GetComponent<Recorder>());
        Assert.Empty(recorder.GameObject.Components);
    }

    [Fact]
    public void DeactivatedObjectIsNotUpdatedAndIsNotCreatedOrStartedTwice()
    {
        var (recorder, log) = Recorded("a");
        world.RunFrame(0.02f);
        recorder.GameObject.SetActive(false);
        world.RunFrame(0.02f);
        recorder.GameObject.SetActive(true);
        world.RunFrame(0.02f);

        Assert.Equal(new[] { "a:created", "a:enabled", "a:start", "a:fixed", "a:update", "a:late", "a:disabled", "a:enabled", "a:fixed", "a:update", "a:late" }, log);
    }

    [Fact]
    public void DisablingAParentDisablesItsChildrensComponents()
    {
        var (parent, log) = Recorded("p");
        var (child, _) = Recorded("c", log);
        child.Transform.SetParent(parent.Transform);
        world.RunFrame(0.02f);
        log.Clear();

        parent.GameObject.SetActive(false);
        Assert.Equal(new[] { "p:disabled", "c:disabled" }, log);
        Assert.False(child.IsActiveAndEnabled);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.False(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyingAnObjectDestroysItsDescendants()
    {
        var (parent, log) = Recorded("p");
        var (child, _) = Recorded("c", log);
        child.Transform.SetParent(parent.Transform);
        world.RunFrame(0.02f);
        log.Clear();

        GameObject.Destroy(parent.GameObject);
        // The mark reaches descendants at once, before the next frame runs.
        Assert.True(child.GameObject.IsDestroyPending);
        world.RunFrame(0.02f);

        Assert.Equal(new[] { "p:fixed", "c:fixed", "p:update", "c:update", "p:late", "c:late" }, log.Take(6));
        // Teardown goes child first, and the child gets both disabled and destroyed before its
        // parent's turn. That is the reverse of the parent-first order seen when a parent is
        // switched off.
        Assert.Equal(new[] { "c:disabled", "c:destroyed", "p:disabled", "p:destroyed" }, log.Skip(6));
        Assert.False(child.GameObject.Exists());
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var (recorder, _) = Recorded("a");
        GameObject.Destroy(recorder.GameObject, 0.1f);
        // Four frames make 0.08 seconds, short of the 0.1 delay, and six make 0.12, past it.
        // Nothing is checked at five, where the sum sits on the limit and float rounding could
        // decide.
        world.RunFrames(4, 0.02f);
        Assert.True(recorder.GameObject.Exists());
        world.RunFrames(2, 0.02f);
        Assert.False(recorder.GameObject.Exists());
    }

    [Fact]
    public void PausedWorldRunsNoPhysicsStepsButStillUpdates()
    {
        var (_, log) = Recorded("a");
        world.RunFrame(0.02f);
        world.Clock.TimeScale = 0;
        log.Clear();
        world.RunFrames(3, 0.02f);
        Assert.Equal(new[] { "a:update", "a:late", "a:update", "a:late", "a:update", "a:late" }, log);
    }

    /// <summary>
    /// Makes a copy of Template from inside its own OnCreated, between two log entries, so that a
    /// call from the waiting batch slipping in between would show.
    /// </summary>
    private sealed class InstancingRecorder : Component
    {
        public List<string> Log = new();
        public GameObject? Template;

        protected internal override void OnCreated()
        {
            Log.Add($"{Name}:created");
            if (Template is not null)
            {
                World.Instantiate(Template);
            }

            Log.Add($"{Name}:created-done");
        }

        protected internal override void OnEnabled() => Log.Add($"{Name}:enabled");
    }

    [Fact]
    public void InstancingDuringCreationOfABatchKeepsTheBatchInOrder()
    {
        var log = new List<string>();
        var template = GameObject.CreateTemplate("copy");
        // Has no Template set, so its copy makes no further copies, and it has a list of its own,
        // so the copy's calls don't appear in the shared log.
        template.AddComponent<InstancingRecorder>();
        // Holds the lifecycle calls back until the scope is disposed, so both objects are created
        // as one batch there.
        using (world.SuspendLifecycle())
        {
            var first = new InstancingRecorder { Log = log, Template = template };
            new GameObject("first").AddComponent(first);
            new GameObject("second").AddComponent(new InstancingRecorder { Log = log });
        }

        var copy = world.Scenes.ActiveScene.Find("copy")!.GetComponent<InstancingRecorder>()!;
        Assert.Equal(
            new[] { "first:created", "first:created-done", "first:enabled", "second:created", "second:created-done", "second:enabled" },
            log);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void AnObjectSwitchedOnInEachOfTwoScopesIsEnabledOnceInEach()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        go.SetActive(false);
        recorder.Log.Clear();

        for (var scope = 0; scope < 2; scope++)
        {
            using (world.SuspendLifecycle())
            {
                // Switched many times while waiting: it waits once, and is looked at when the scope closes.
                go.SetActive(true);
                go.SetActive(false);
                go.SetActive(true);
            }

            go.SetActive(false);
        }

        Assert.Equal(new[] { ":enabled", ":disabled", ":enabled", ":disabled" }, recorder.Log);
    }

    [Fact]
    public void InstanceUnderATemplateParentStaysATemplate()
    {
        var parent = GameObject.CreateTemplate("rig");
        var part = GameObject.CreateTemplate("part");
        var recorder = new Recorder { Id = "part" };
        part.AddComponent(recorder);

        // The parent decides: under a template the copy gets no place among the scene's roots and
        // no calls, even after a frame.
        var copy = world.Instantiate(part, parent.Transform);
        world.RunFrame(0.02f);

        Assert.True(copy.IsTemplate);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Empty(copy.GetComponent<Recorder>()!.Log);
        Assert.DoesNotContain(copy, world.Scenes.ActiveScene.Roots);
    }

    /// <summary>
    /// Changes other objects' active state from inside its OnCreated, that is, while the scope's
    /// batch is being walked.
    /// </summary>
    private sealed class Switcher : Component
    {
        public GameObject? SwitchOff;
        public GameObject? SwitchOn;

        protected internal override void OnCreated()
        {
            SwitchOff?.SetActive(false);
            SwitchOn?.SetActive(true);
        }
    }

    /// <summary>
    /// Attaches before parenting. The callers do this inside a suspended scope, so the lifecycle
    /// calls wait until the tree is built.
    /// </summary>
    private GameObject Recorded(string id, List<string> log, GameObject? parent)
    {
        var go = new GameObject(id);
        go.AddComponent(new Recorder { Id = id, Log = log });
        go.Transform.SetParent(parent?.Transform);
        return go;
    }

    /// <summary>
    /// The tree is root with children a and b, and a1 under a. In the second case a1 is made as a
    /// root and moved under a later; it must not be created again when the walk reaches a.
    /// </summary>
    [Theory]
    [InlineData(false, "root:created root:enabled a:created a:enabled a1:created a1:enabled b:created b:enabled")]
    // Made before its parent: walked first, on its own.
    [InlineData(true, "a1:created a1:enabled root:created root:enabled a:created a:enabled b:created b:enabled")]
    public void ObjectsMadeInAScopeAreCreatedOnceInTreeOrder(bool childFirst, string expected)
    {
        var log = new List<string>();
        using (world.SuspendLifecycle())
        {
            var early = childFirst ? Recorded("a1", log, null) : null;
            var root = Recorded("root", log, null);
            var a = Recorded("a", log, root);
            if (early is null)
            {
                Recorded("a1", log, a);
            }
            else
            {
                early.Transform.SetParent(a.Transform);
            }

            Recorded("b", log, root);
        }

        Assert.Equal(expected, string.Join(' ', log));
        world.RunFrame(0.02f);
        var starts = log.Where(entry => entry.EndsWith(":start")).ToArray();
        // Starts follow the order of enabling: each expected enabled entry is turned into a start
        // entry, as a1:enabled into a1:start.
        Assert.Equal(expected.Split(' ').Where(e => e.EndsWith(":enabled")).Select(e => e.Replace("enabled", "start")), starts);
    }

    [Fact]
    public void ObjectsSwitchedWhileAScopeIsCreatedAreWalkedInTheirNewState()
    {
        var log = new List<string>();
        GameObject b;
        GameObject c;
        using (world.SuspendLifecycle())
        {
            var root = Recorded("root", log, null);
            var a = Recorded("a", log, root);
            b = Recorded("b", log, root);
            c = Recorded("c", log, b);
            var hidden = Recorded("hidden", log, null);
            hidden.SetActive(false);
            // a, created first, switches b's subtree off before the walk reaches it, and the hidden object on.
            a.AddComponent(new Switcher { SwitchOff = b, SwitchOn = hidden });
        }

        Assert.Equal("root:created root:enabled a:created a:enabled hidden:created hidden:enabled", string.Join(' ', log));
        // b and c were passed over with no calls, so their creation happens only now. Skip(6)
        // drops the six entries checked above.
        b.SetActive(true);
        Assert.Equal("b:created b:enabled c:created c:enabled", string.Join(' ', log.Skip(6)));
        Assert.True(c.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    private sealed class Holder : Component
    {
        public GameObject? Target;
        public GameObject? Outside;
        public List<GameObject> Items = new();
    }
}
