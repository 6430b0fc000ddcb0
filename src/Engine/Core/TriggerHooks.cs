using System.Collections.Concurrent;
using System.Reflection;

namespace Corvant.Engine.Core;

/// <summary>Which trigger and frame calls a kind of component takes. Most components on an object with a volume
/// (renderers, spinners, labels) take no trigger calls, and a step with hundreds of staying pairs would otherwise call
/// each of them for nothing; most take one frame call of three, or none (renderers, volumes).</summary>
[Flags]
internal enum TriggerHooks
{
    None = 0,
    Entered = 1,
    Staying = 2,
    FixedUpdate = 4,
    Update = 8,
    LateUpdate = 16,
}

/// <summary>Works the hooks of each component type out once, from whether it overrides the calls, and gives
/// each type a small number of its own (see <see cref="KindAnswers{T}"/>).</summary>
internal static class TriggerHooksOf
{
    private static readonly ConcurrentDictionary<Type, (TriggerHooks Hooks, int Kind)> Known = new();
    private static int kinds;

    public static TriggerHooks Type(Type type) => Of(type).Hooks;

    public static (TriggerHooks Hooks, int Kind) Of(Type type) => Known.GetOrAdd(type, static t =>
        ((Overrides(t, nameof(Component.OnTriggerEntered)) ? TriggerHooks.Entered : TriggerHooks.None)
        | (Overrides(t, nameof(Component.OnTriggerStaying)) ? TriggerHooks.Staying : TriggerHooks.None)
        | (Overrides(t, nameof(Component.OnFixedUpdate)) ? TriggerHooks.FixedUpdate : TriggerHooks.None)
        | (Overrides(t, nameof(Component.OnUpdate)) ? TriggerHooks.Update : TriggerHooks.None)
        | (Overrides(t, nameof(Component.OnLateUpdate)) ? TriggerHooks.LateUpdate : TriggerHooks.None),
        Interlocked.Increment(ref kinds)));

    // The most derived declaration of the call: the base's own for a type that does not override it.
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                name.StartsWith("OnTrigger", StringComparison.Ordinal) ? [typeof(Physics.TriggerVolume)] : System.Type.EmptyTypes)
            is { } method && method.DeclaringType != typeof(Component);
}
