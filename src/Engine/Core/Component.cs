using System.Collections;
using System.Runtime.CompilerServices;
using Corvant.Engine.Physics;
using Corvant.Engine.Routines;
using Corvant.Engine.Timing;

namespace Corvant.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first time the object is active in the hierarchy;</item>
/// <item><see cref="OnEnabled"/> each time the component becomes active and enabled (right after OnCreated the first time);</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which the component is active and enabled;</item>
/// <item>each frame: fixed steps first (<see cref="OnFixedUpdate"/>, then trigger notifications
/// <see cref="OnTriggerEntered"/> / <see cref="OnTriggerStaying"/>), then <see cref="OnUpdate"/>,
/// routines, tweens, <see cref="OnLateUpdate"/>; after drawing, end-of-frame routines, then pending destructions;</item>
/// <item><see cref="OnDisabled"/> each time it stops being active and enabled;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Components added or activated during a frame get their first OnUpdate in the next frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    protected Component() : base(string.Empty) => (Hooks, Kind) = TriggerHooksOf.Of(GetType());

    /// <summary>The trigger calls this kind of component overrides; the others are not made.</summary>
    internal TriggerHooks Hooks { get; }

    /// <summary>A number of this component's exact type, from 1, the same for every component of that type.</summary>
    internal int Kind { get; }

    // Read in nearly every frame call: the throws are kept in methods of their own so these stay small enough to inline.
    public GameObject GameObject
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => gameObject ?? NotAttached();
    }

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public LifeStage Stage { get; internal set; } = LifeStage.Constructed;

    /// <summary>Whether the component itself is switched on. Switching it off stops its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            gameObject?.World?.RefreshRunning(this);
        }
    }

    /// <summary>True between OnEnabled and OnDisabled: enabled, created, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    /// <summary>The world this component lives in; throws for templates.</summary>
    public World World
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameObject.World ?? NotInWorld();
    }

    public GameClock Time => World.Clock;

    internal bool Running { get; set; }

    /// <summary>Routines of this component that have not ended.</summary>
    internal int LiveRoutines { get; set; }

    /// <summary>Index in the world's update list, or -1.</summary>
    internal int WorldIndex { get; set; } = -1;

    // Places in the world's lists of each frame call, -1 for a call this kind does not take.
    internal int FixedUpdateSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    /// <summary>The component whose update call does this one's update work while both run, or null.</summary>
    internal Component? UpdateCarrier { get; set; }

    /// <summary>The component whose update work this one's update call does, or null.</summary>
    internal Component? CarriedUpdate { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    private World NotInWorld() => throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is on a template, not in a world.");

    internal bool EnabledFlag => enabled;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A trigger volume entered one of this object's volumes during a physics step.</summary>
    protected internal virtual void OnTriggerEntered(TriggerVolume other)
    {
    }

    /// <summary>A trigger volume is still inside one of this object's volumes during a physics step.</summary>
    protected internal virtual void OnTriggerStaying(TriggerVolume other)
    {
    }

    /// <summary>From now on this component's update call stands for the one of <paramref name="next"/> as well:
    /// while both run and have started, the world makes no update call to <paramref name="next"/>, and this
    /// component's <see cref="OnUpdate"/> does its work, last. Only for the component right after this one in the
    /// world's order of update calls (the next one of the same object that takes them, created with it); for any
    /// other it answers false and nothing changes.</summary>
    protected bool CarryUpdateOf(Component next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return World.CarryUpdate(this, next);
    }

    /// <summary>Whether the world would make frame calls to this component now: running and started.</summary>
    public bool TakesFrameCalls
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Running && Stage == LifeStage.Started;
    }

    /// <summary>Starts a routine; its first step runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is { } running)
        {
            World.Routines.Stop(running);
        }
    }

    public void StopAllRoutines() => GameObject.World?.Routines.StopAll(this);

    /// <summary>Calls one of this component's own parameterless methods by name after a delay in game seconds.</summary>
    public void InvokeAfter(string methodName, float delay) => World.Routines.InvokeAfter(this, methodName, delay);

    public void CancelInvokes() => GameObject.World?.Routines.CancelInvokes(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>A live copy of a template in this component's world.</summary>
    protected GameObject Instantiate(GameObject template, Transform? parent = null) => World.Instantiate(template, parent);

    /// <summary>A live copy of the template object that carries <paramref name="template"/>; returns the copy's component.</summary>
    protected T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        World.Instantiate(template.GameObject, parent).GetComponent<T>()!;

    protected static void Destroy(EngineObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
}
