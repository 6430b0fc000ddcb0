/*
 * Compiles a stored call from JSON in two phases. Compile reads the keys, checks the component
 * name and returns a StoredCallValue whose argument array is still empty, and queues Resolve in
 * the context's late checks. Resolve then picks the method with StoredCallMethods.Find, using
 * Accepts to test each argument, and fills that same array in place. Until the late checks have
 * run, the returned value is not complete.
 */
using System.Numerics;
using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Reads {"target": {"ref": path}, "component": name, "method": name, "arguments": [...]}
/// and checks, once the file is read, that the target carries the component and the method takes the arguments.</summary>
internal static class StoredCallCompiler
{
    /// <summary>
    /// Throws at once for a wrong shape, an unknown key or an unregistered component. Errors that
    /// depend on the target or on the method come later, from Resolve.
    /// </summary>
    public static StoredCallValue Compile(JsonElement value, ContentSite site, CompileContext context)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("a call {\"target\", \"component\", \"method\", \"arguments\"}", value, site);
        }

        ObjectRefValue? target = null;
        string? component = null, method = null;
        // Stays empty when "arguments" is left out, which makes it a call without arguments.
        var raw = new List<object?>();
        foreach (var member in JsonText.Members(value, site))
        {
            switch (member.Name)
            {
                case "target":
                    target = ReferenceCompiler.Compile(member.Value, typeof(GameObject), site.Member("target"), context) as ObjectRefValue
                        ?? throw site.Member("target").Fail("a call's target must be {\"ref\": path}");
                    break;
                case "component":
                    component = JsonText.ExpectString(member.Value, site.Member("component"));
                    break;
                case "method":
                    method = JsonText.ExpectString(member.Value, site.Member("method"));
                    break;
                case "arguments":
                    raw = Arguments(member.Value, site.Member("arguments"), context);
                    break;
                default:
                    throw site.Member(member.Name).Fail("unknown key in a call");
            }
        }

        if (target is null || component is null || method is null)
        {
            throw site.Fail("a call needs \"target\", \"component\" and \"method\"");
        }

        if (!context.Registry.TryGetType(component, out var type))
        {
            throw site.Member("component").Fail($"unknown component '{component}'");
        }

        // The array is handed to the call now and filled by Resolve later, so it must stay the
        // same instance and the same length as raw.
        var arguments = new ValueDef[raw.Count];
        var call = new StoredCallValue(target, component, method, arguments);
        // Delayed because the check needs the object behind the "ref" path, and Resolve reads
        // call.Target.Target as already set.
        context.LateChecks.Add(() => Resolve(call, type, raw, site));
        return call;
    }

    /// <summary>
    /// Runs as a late check. The order matters: the component must be on the target, then a method
    /// must be found, and only then are arguments converted to its parameter types.
    /// </summary>
    private static void Resolve(StoredCallValue call, Type type, List<object?> raw, ContentSite site)
    {
        if (!ReferenceCompiler.HasComponent(call.Target.Target!, type))
        {
            throw site.Member("target").Fail($"'{call.Target.Path}' has no {call.Component}");
        }

        // Each raw value is tested against the parameter at the same position; on failure Find
        // leaves the reason in problem, which becomes the message at "method".
        var method = StoredCallMethods.Find(type, call.Method, raw.Count, (i, parameter) => Accepts(raw[i], parameter), out var problem)
            ?? throw site.Member("method").Fail(problem);
        var parameters = method.GetParameters();
        for (var i = 0; i < raw.Count; i++)
        {
            var parameter = parameters[i].ParameterType;
            // A reference is compiled as a plain object reference, and only the chosen method says
            // what is to be passed. A Transform parameter sets the kind to Transform; a parameter
            // of a component type sets Component and records that type.
            if (raw[i] is ObjectRefValue reference)
            {
                reference.Kind = parameter == typeof(GameObject) ? RefKind.GameObject : parameter == typeof(Transform) ? RefKind.Transform : RefKind.Component;
                reference.ComponentType = reference.Kind == RefKind.Component ? parameter : null;
                call.Arguments[i] = reference;
            }
            else
            {
                // The result can be ignored: Find returned this method only after Accepts had
                // converted the same value to the same type.
                CallArgumentConverter.TryConvert(raw[i], parameter, out var converted);
                call.Arguments[i] = new ConstantValue(converted);
            }
        }

        call.Resolved = new StoredCallMethod(type, method);
    }

    /// <summary>
    /// Decides whether one raw argument fits one parameter, without keeping the converted value. A
    /// reference fits GameObject and Transform, and a component type only if the referenced object
    /// has such a component; for anything else, such as a string, it is refused.
    /// </summary>
    private static bool Accepts(object? raw, Type parameter)
    {
        if (raw is not ObjectRefValue reference)
        {
            return CallArgumentConverter.TryConvert(raw, parameter, out _);
        }

        return parameter == typeof(GameObject) || parameter == typeof(Transform)
            || (typeof(Component).IsAssignableFrom(parameter) && ReferenceCompiler.HasComponent(reference.Target!, parameter));
    }

    /// <summary>
    /// Reads the values without knowing the method, so they keep a neutral form: each number
    /// becomes a double, even for an int parameter, and is converted once the method is chosen.
    /// </summary>
    private static List<object?> Arguments(JsonElement value, ContentSite site, CompileContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw ValueCompiler.Expected("a list of arguments", value, site);
        }

        var raw = new List<object?>();
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemSite = site.Index(i++);
            // An array passes as three numbers (Vector3) or two (Vector2). One of another length,
            // or with something other than numbers, matches neither guard and reaches the failure
            // at the end.
            raw.Add(item.ValueKind switch
            {
                JsonValueKind.Number => item.GetDouble(),
                JsonValueKind.String => item.GetString(),
                JsonValueKind.True or JsonValueKind.False => item.GetBoolean(),
                JsonValueKind.Null => null,
                JsonValueKind.Array when ValueCompiler.ReadNumbers(item, 3) is { } v3 => new Vector3(v3[0], v3[1], v3[2]),
                JsonValueKind.Array when ValueCompiler.ReadNumbers(item, 2) is { } v2 => new Vector2(v2[0], v2[1]),
                JsonValueKind.Object => ReferenceCompiler.Compile(item, typeof(GameObject), itemSite, context) as ObjectRefValue
                    ?? throw itemSite.Fail("an argument reference must be {\"ref\": path}"),
                _ => throw itemSite.Fail($"an argument cannot be {JsonText.KindOf(item)}"),
            });
        }

        return raw;
    }
}
