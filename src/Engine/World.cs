using System.Runtime.CompilerServices;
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
/// One world is current per flow of control; a test makes a fresh one per case.
/// A frame is <see cref="Update"/> (starts, physics steps, updates, routines, tweens, late updates),
/// then the host draws, then <see cref="EndFrame"/> (end-of-frame routines, destructions, scene loads).
/// </summary>
public sealed partial class World : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private static readonly AsyncLocal<World?> current = new();

    private readonly List<Component> components = new();

    // The components of each kind that takes a frame call, per stage, in creation order (subsets of
    // components): a frame walks only these, not the renderers, volumes and pooled pieces that take none.
    private readonly FrameCallList fixedUpdaters = new(FrameStage.FixedUpdate);
    private readonly FrameCallList updaters = new(FrameStage.Update);
    private readonly FrameCallList lateUpdaters = new(FrameStage.LateUpdate);
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<GameObject> pendingActivation = new();
    private readonly Stack<List<GameObject>> activationBatches = new();
    private static int moduleSlotCount;

    private IWorldModule?[] moduleSlots = new IWorldModule?[16];
    private readonly Action stepPhysics;
    private readonly Action advanceRoutines;
    private readonly Action advanceTweens;
    private int suspendDepth;
    private int activationWalks;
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

    /// <summary>The world made or updated last in this flow of control (a thread and the work it starts),
    /// or null when none runs. Kept per flow so that tests may run worlds side by side.</summary>
    public static World? Current
    {
        get => current.Value;
        private set => current.Value = value;
    }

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
        var slot = ModuleSlot<T>.Index;
        var slots = moduleSlots;
        if ((uint)slot < (uint)slots.Length && slots[slot] is { } found)
        {
            return Unsafe.As<T>(found);
        }

        return AddModule<T>(slot);
    }

    internal static int NextModuleSlot() => Interlocked.Increment(ref moduleSlotCount) - 1;

    private T AddModule<T>(int slot) where T : class, IWorldModule, new()
    {
        // In its slot before it attaches, so a module that asks for itself while attaching finds itself.
        var module = new T();
        KeepInSlot(slot, module);
        module.Attach(this);
        return module;
    }

    private void KeepInSlot(int slot, IWorldModule module)
    {
        if (slot >= moduleSlots.Length)
        {
            Array.Resize(ref moduleSlots, Math.Max(slot + 1, moduleSlots.Length * 2));
        }

        moduleSlots[slot] = module;
    }

    public bool HasModule<T>() where T : class, IWorldModule
    {
        var slot = ModuleSlot<T>.Index;
        return (uint)slot < (uint)moduleSlots.Length && moduleSlots[slot] is not null;
    }

    /// <summary>Runs everything of a frame before drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        // The world that runs is the current one, so its components read its own statics even when a
        // test made another world since. Set only on a change: each set of a flow's value allocates.
        if (Current != this)
        {
            Current = this;
        }

        var mark = Hosting.AllocationProbe.Start();
        Clock.BeginFrame(realDeltaSeconds);
        RunPendingStarts();
        Hosting.AllocationProbe.Stop(mark, this, "starts");

        fixedAccumulator += Clock.FrameDeltaTime;
        var steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Dispatch<FixedUpdateCall>(fixedUpdaters);
                mark = Hosting.AllocationProbe.Start();
                Guarded(stepPhysics);
                Hosting.AllocationProbe.Stop(mark, this, "physics");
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

        Dispatch<UpdateCall>(updaters);
        mark = Hosting.AllocationProbe.Start();
        Guarded(advanceRoutines);
        Hosting.AllocationProbe.Stop(mark, this, "routines");
        mark = Hosting.AllocationProbe.Start();
        Guarded(advanceTweens);
        Hosting.AllocationProbe.Stop(mark, this, "tweens");
        Dispatch<LateUpdateCall>(lateUpdaters);
    }

    /// <summary>Runs everything of a frame after drawing.</summary>
    public void EndFrame()
    {
        var mark = Hosting.AllocationProbe.Start();
        try
        {
            Routines.AdvanceEndOfFrame();
            ProcessDestroys();
            Scenes.EndOfFrame();
            Hosting.AllocationProbe.Stop(mark, this, "end");
        }
        finally
        {
            // A failing routine or scene load is reported, and the frame still ends.
            mark = Hosting.AllocationProbe.Start();
            ProcessDestroys();
            CompactComponents();
            Clock.FrameCount++;
            Hosting.AllocationProbe.Stop(mark, this, "compact");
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

    public void Dispose()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    // One copy of the walk per stage (the call is a type argument), so the loop holds no switch.
    private interface IFrameCall
    {
        void Call(Component component);
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public void Call(Component component) => component.OnFixedUpdate();
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Call(Component component) => component.OnUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public void Call(Component component) => component.OnLateUpdate();
    }

    private void Dispatch<TCall>(FrameCallList list) where TCall : struct, IFrameCall
    {
        // Only what takes the call is visited, in creation order; the bits are read as the walk goes, so a
        // component switched on or off by an earlier call is called or skipped as its flags say at its turn.
        var end = list.Count;
        for (var slot = list.Next(0, end); slot >= 0; slot = list.Next(slot + 1, end))
        {
            var component = list[slot];
            var mark = Hosting.AllocationProbe.Start();
            try
            {
                default(TCall).Call(component);
                Hosting.AllocationProbe.Stop(mark, component, "frame");
            }
            catch (Exception error) when (ErrorHandler is not null)
            {
                ReportError(error);
            }
        }
    }
}
