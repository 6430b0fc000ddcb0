/*
 * Chooses the overload a stored call means by name, argument count and a test supplied by the
 * caller. Find goes through the cached candidates of CandidatesOf and returns the first whose
 * parameters are all supported and accepted. It does not rank overloads, so the order of the
 * candidates decides between several that fit.
 */
using System.Numerics;
using System.Reflection;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Finds the public method a stored call names. Only methods a component type declares itself
/// (or inherits from another component type) qualify; the engine's base members and property accessors do not.</summary>
internal static class StoredCallMethods
{
    /// <summary>
    /// Keyed by component type and method name; a name without any match is cached too, as an empty
    /// array. Access goes through the lock in CandidatesOf, since Dictionary does not allow
    /// concurrent writes.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo[]> Candidates = new();

    /// <summary>The method, or null with the reason in <paramref name="problem"/>.</summary>
    public static MethodInfo? Find(Type componentType, string name, int argumentCount, Func<int, Type, bool> accepts, out string problem)
    {
        var candidates = CandidatesOf(componentType, name);
        if (candidates.Length == 0)
        {
            problem = $"{componentType.Name} has no public method '{name}'";
            return null;
        }

        // Only read for the message when exactly one overload has the right count; with more, it
        // holds just the last one seen.
        MethodInfo? single = null;
        var sameCount = 0;
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length != argumentCount)
            {
                continue;
            }

            sameCount++;
            single = method;
            var all = true;
            // Stops at the first parameter that does not fit. A method without parameters skips
            // the loop and matches at once.
            for (var i = 0; i < parameters.Length && all; i++)
            {
                all = IsSupported(parameters[i].ParameterType) && accepts(i, parameters[i].ParameterType);
            }

            if (all)
            {
                problem = string.Empty;
                return method;
            }
        }

        problem = sameCount switch
        {
            0 => $"{componentType.Name}.{name} takes no {argumentCount} arguments",
            1 => $"{componentType.Name}.{name}({Describe(single!)}) does not take these arguments",
            _ => $"no {componentType.Name}.{name} with {argumentCount} arguments takes these values",
        };
        return null;
    }

    /// <summary>
    /// Tested before the caller's accepts, so a parameter of another type, such as long or an
    /// array, rules the overload out whatever the value.
    /// </summary>
    public static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(bool) || type == typeof(string)
        || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color)
        || type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private static string Describe(MethodInfo method) =>
        string.Join(", ", Array.ConvertAll(method.GetParameters(), p => p.ParameterType.Name));

    private static MethodInfo[] CandidatesOf(Type type, string name)
    {
        lock (Candidates)
        {
            if (!Candidates.TryGetValue((type, name), out var found))
            {
                var list = new List<MethodInfo>();
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Special names cover property and event accessors; generic definitions cannot
                    // be invoked without type arguments. The declaring type must derive from
                    // Component, so object's own ToString is out, but an override in a component
                    // type counts. By-reference parameters (ref, out, in) are left out.
                    if (method.Name == name && !method.IsSpecialName && !method.IsGenericMethodDefinition
                        && method.DeclaringType is { } declaring && declaring != typeof(Component)
                        && typeof(Component).IsAssignableFrom(declaring)
                        && Array.TrueForAll(method.GetParameters(), p => !p.ParameterType.IsByRef))
                    {
                        list.Add(method);
                    }
                }

                // Reflection promises no order for GetMethods; sorting by token makes the same
                // overload win on each run of the same build.
                list.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                found = list.ToArray();
                Candidates[(type, name)] = found;
            }

            // This is the cached array itself, so callers must only read it.
            return found;
        }
    }
}
