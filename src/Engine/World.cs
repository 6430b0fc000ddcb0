using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Engine.Pooling;
using Corvant.Engine.Routines;
using Corvant.Engine.Scenes;
using Corvant.Engine.Timing;
using Corvant.Engine.Tweening;

namespace Corvant.Engine;

/// <summary>
/// The running game: scenes, the clock, routines, tweens, physics, pools and the platform services.
/// One world is current per process; a test makes a fresh one per case.
/// A frame is <see cref="Update"/> (starts, physics steps, updates, routines, tweens, late updates),
/// then the host draws, then <see cref="EndFrame"/> (end-of-frame routines, destructions, scene loads).
/// </summary>
public sealed class World : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<GameObject> pendingActivation = new();
    private readonly Stack<List<GameObject>> activationBatches = new();
    private readonly Dictionary<Type, IWorldModule> modules = new();
    private readonly Action stepPhysics;
    private readonly Action advanceRoutines;
    private readonly Action advanceTweens;
    private int suspendDepth;
    private int removedComponents;
    private double fixedAccumulator;

    public World(WorldServices? services = null)
    {
        Services = services ?? new WorldServices();
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(Clock);
        Pools = new PoolRegistry(this);
        Random = new GameRandom(Services.Seed);
        stepPhysics = Physics.Step;
        advanceRoutines = Routines.AdvanceFrame;
        advanceTweens = () => Tweens.Advance(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Current = this;
    }

    /// <summary>The world of this process, or null when none runs.</summary>
    public static World? Current { get; private set; }

    public WorldServices Services { get; }

    public GameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenEngine Tweens { get; }

    public PoolRegistry Pools { get; }

    public GameRandom Random { get; }

    /// <summary>Components created and not destroyed, in creation order.</summary>
    public int ComponentCount => components.Count - removedComponents;

    /// <summary>The world's single instance of an engine facility, made on first use.</summary>
    public T Module<T>() where T : class, IWorldModule, new()
    {
        if (!modules.TryGetValue(typeof(T), out var module))
        {
            module = new T();
            modules[typeof(T)] = module;
            module.Attach(this);
        }

        return (T)module;
    }

    public bool HasModule<T>() where T : class, IWorldModule => modules.ContainsKey(typeof(T));

    /// <summary>Runs everything of a frame before drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        Clock.BeginFrame(realDeltaSeconds);
        RunPendingStarts();

        fixedAccumulator += Clock.FrameDeltaTime;
        var steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Dispatch(Stage.FixedUpdate);
                Guarded(stepPhysics);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            // Drop the backlog rather than spiral after a long stall.
            fixedAccumulator = 0;
        }

        Dispatch(Stage.Update);
        Guarded(advanceRoutines);
        Guarded(advanceTweens);
        Dispatch(Stage.LateUpdate);
    }

    /// <summary>Runs everything of a frame after drawing.</summary>
    public void EndFrame()
    {
        try
        {
            Routines.AdvanceEndOfFrame();
            ProcessDestroys();
            Scenes.EndOfFrame();
        }
        finally
        {
            // A failing routine or scene load is reported, and the frame still ends.
            ProcessDestroys();
            CompactComponents();
            Clock.FrameCount++;
        }
    }

    /// <summary>One whole frame with nothing drawn (headless hosts and tests).</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    public void RunFrames(int frames, float realDeltaSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(realDeltaSeconds);
        }
    }

    /// <summary>Creates a live copy of a template (or of a live object) in the active scene.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, parent);

    public void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0)
        {
            Routines.After(delay, () => Destroy(obj));
            return;
        }

        if (obj.IsDestroyPending)
        {
            return;
        }

        MarkDestroyPending(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys at once; only for scene replacement and tools, never from inside an update.</summary>
    public void DestroyImmediate(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyObjectNow(go);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
        }
    }

    /// <summary>While the returned scope is open, new objects and components wait to be created;
    /// closing it creates them in the order they were added (scene builds and instancing).</summary>
    public LifecycleScope SuspendLifecycle()
    {
        suspendDepth++;
        return new LifecycleScope(this);
    }

    internal void ResumeLifecycle()
    {
        if (--suspendDepth > 0)
        {
            return;
        }

        if (pendingActivation.Count == 0)
        {
            return;
        }

        // Take this scope's objects out first: a component created here may instance a template,
        // which opens and closes a scope of its own and must only create its own copy.
        var batch = activationBatches.Count > 0 ? activationBatches.Pop() : new List<GameObject>();
        batch.AddRange(pendingActivation);
        pendingActivation.Clear();
        for (var i = 0; i < batch.Count; i++)
        {
            ActivateHierarchy(batch[i]);
        }

        batch.Clear();
        activationBatches.Push(batch);
    }

    public void Dispose()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    internal void OnObjectCreated(GameObject obj)
    {
        if (suspendDepth > 0)
        {
            pendingActivation.Add(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (suspendDepth > 0)
        {
            return;
        }

        var owner = component.GameObject;
        if (owner.ActiveInHierarchy)
        {
            Create(component);
            RefreshRunning(component);
        }
    }

    /// <summary>The active flag of obj changed: create, enable or disable what lies below it.</summary>
    internal void RefreshHierarchy(GameObject obj)
    {
        if (suspendDepth > 0)
        {
            if (!pendingActivation.Contains(obj))
            {
                pendingActivation.Add(obj);
            }

            return;
        }

        ActivateHierarchy(obj);
    }

    private void ActivateHierarchy(GameObject obj)
    {
        // An object moved under a template while its creation waited is a template now: never created.
        if (obj.IsDestroyed || obj.World != this)
        {
            return;
        }

        var active = obj.ActiveInHierarchy;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (active && component.Stage == LifeStage.Constructed)
            {
                Create(component);
            }

            RefreshRunning(component);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateHierarchy(children[i].GameObject);
        }
    }

    private void Create(Component component)
    {
        if (component.Stage != LifeStage.Constructed)
        {
            return;
        }

        component.Stage = LifeStage.Created;
        component.WorldIndex = components.Count;
        components.Add(component);
        component.OnCreated();
    }

    internal void RefreshRunning(Component component)
    {
        var owner = component.GameObject;
        var shouldRun = component.EnabledFlag
            && component.Stage is LifeStage.Created or LifeStage.Started
            && !component.IsDestroyed
            && !owner.IsDestroyed
            && owner.ActiveInHierarchy;

        if (shouldRun == component.Running)
        {
            return;
        }

        component.Running = shouldRun;
        if (shouldRun)
        {
            if (component.Stage == LifeStage.Created)
            {
                pendingStart.Add(component);
            }

            component.OnEnabled();
        }
        else
        {
            Routines.StopAll(component);
            component.OnDisabled();
        }
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        for (var i = 0; i < startBatch.Count; i++)
        {
            var component = startBatch[i];
            if (component.Stage == LifeStage.Created && component.Running)
            {
                component.Stage = LifeStage.Started;
                try
                {
                    component.OnStart();
                }
                catch (Exception error) when (ErrorHandler is not null)
                {
                    ReportError(error);
                }
            }
            else if (component.Stage == LifeStage.Created)
            {
                // Disabled before its first frame: it starts when it runs again.
                component.Running = false;
            }
        }
    }

    private enum Stage
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void Dispatch(Stage stage)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component is null || !component.Running || component.Stage != LifeStage.Started)
            {
                continue;
            }

            try
            {
                switch (stage)
                {
                    case Stage.FixedUpdate:
                        component.OnFixedUpdate();
                        break;
                    case Stage.Update:
                        component.OnUpdate();
                        break;
                    default:
                        component.OnLateUpdate();
                        break;
                }
            }
            catch (Exception error) when (ErrorHandler is not null)
            {
                ReportError(error);
            }
        }
    }

    /// <summary>Where errors of game code go. With a handler, a failing update, routine, tween or trigger call
    /// is reported and the frame goes on; without one (tests) the error propagates.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>Hands an error to <see cref="ErrorHandler"/>, or rethrows it when there is none.</summary>
    public void ReportError(Exception error)
    {
        if (ErrorHandler is null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }

        ErrorHandler(error);
    }

    private void Guarded(Action pass)
    {
        try
        {
            pass();
        }
        catch (Exception error) when (ErrorHandler is not null)
        {
            ReportError(error);
        }
    }

    private void MarkDestroyPending(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        if (obj is GameObject go)
        {
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                MarkDestroyPending(children[i].GameObject);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroying can request more destruction (from OnDestroyed); keep going until nothing is left.
        while (pendingDestroy.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            for (var i = 0; i < destroyBatch.Count; i++)
            {
                DestroyImmediate(destroyBatch[i]);
            }
        }
    }

    private void DestroyObjectNow(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(children[i].GameObject);
        }

        var list = go.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            DestroyComponentNow(list[i], detach: false);
        }

        if (go.Transform.Parent is null)
        {
            go.Scene?.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachFromParentForDestroy();
        }

        go.IsDestroyPending = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component component, bool detach = true)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.Running)
        {
            component.Running = false;
            Routines.StopAll(component);
            component.OnDisabled();
        }

        var wasCreated = component.Stage != LifeStage.Constructed;
        component.Stage = LifeStage.Destroyed;
        component.IsDestroyed = true;
        component.IsDestroyPending = false;
        if (wasCreated)
        {
            component.OnDestroyed();
        }

        if (component.WorldIndex >= 0)
        {
            components[component.WorldIndex] = null!;
            component.WorldIndex = -1;
            removedComponents++;
        }

        if (detach)
        {
            component.GameObject.RemoveComponent(component);
        }
    }

    private void CompactComponents()
    {
        if (removedComponents == 0 || removedComponents < components.Count / 4)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < components.Count; read++)
        {
            var component = components[read];
            if (component is null)
            {
                continue;
            }

            component.WorldIndex = write;
            components[write++] = component;
        }

        components.RemoveRange(write, components.Count - write);
        removedComponents = 0;
    }
}
