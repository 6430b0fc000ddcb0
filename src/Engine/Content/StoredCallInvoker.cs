/*
 * Runs a stored call by reflection and keeps what it worked out on the call itself. Invoke fills
 * three caches in order: the resolved method, the receiving component and the bound arguments.
 * Later calls reuse them, and only the receiver is checked again each time.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Resolves and runs stored calls against the registered components only.</summary>
internal static class StoredCallInvoker
{
    /// <summary>
    /// A dead target ends the call silently, while a missing component, method or world throws. The
    /// method's return value is dropped, and an exception it throws arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Invoke(StoredCall call)
    {
        var target = call.Target;
        if (!EngineObject.IsAlive(target))
        {
            return;
        }

        var resolved = call.Resolved ??= Resolve(call, target);
        // The cached receiver is looked up again when it has died, sits on an object other than
        // the current target, or is not of the resolved type.
        if (!EngineObject.IsAlive(call.Receiver) || call.Receiver.GameObject != target || !resolved.ComponentType.IsInstanceOfType(call.Receiver))
        {
            call.Receiver = target.GetComponent(resolved.ComponentType)
                ?? throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: '{target.Name}' has no {call.Component}.");
        }

        // Changes to Arguments after this point have no effect while BoundArguments is set.
        call.BoundArguments ??= Bind(call, resolved);
        resolved.Method.Invoke(call.Receiver, call.BoundArguments);
    }

    /// <summary>
    /// Used when the call arrives without a resolved method. The target's own world is preferred
    /// over the current one.
    /// </summary>
    private static StoredCallMethod Resolve(StoredCall call, GameObject target)
    {
        var registry = (target.World ?? World.Current)?.Module<ComponentRegistry>()
            ?? throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: no world to look the component up in.");
        if (!registry.TryGetType(call.Component, out var type))
        {
            throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: unknown component '{call.Component}'.");
        }

        var arguments = call.Arguments;
        var method = StoredCallMethods.Find(type, call.Method, arguments.Count,
            (i, parameter) => CallArgumentConverter.TryConvert(arguments[i], parameter, out _), out var problem)
            ?? throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: {problem}.");
        return new StoredCallMethod(type, method);
    }

    private static object?[]? Bind(StoredCall call, StoredCallMethod resolved)
    {
        var parameters = resolved.ParameterTypes;
        // Resolved may have been set without looking at this argument list, so the count is
        // compared again before indexing by parameter.
        if (parameters.Length != call.Arguments.Count)
        {
            throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: takes {parameters.Length} arguments, has {call.Arguments.Count}.");
        }

        if (parameters.Length == 0)
        {
            // Reflection accepts null for a method without parameters, so no empty array is
            // needed.
            return null;
        }

        var bound = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!CallArgumentConverter.TryConvert(call.Arguments[i], parameters[i], out bound[i]))
            {
                throw new InvalidOperationException($"Stored call {call.Component}.{call.Method}: argument {i + 1} cannot be passed as {parameters[i].Name}.");
            }
        }

        return bound;
    }
}
