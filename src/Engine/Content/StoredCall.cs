using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>A call a designer stores in content: a target object, one of its registered components,
/// a public method of that component and the argument values. Executed on demand.</summary>
[Serializable]
public sealed class StoredCall
{
    public GameObject? Target;

    /// <summary>Registered name of the component type on <see cref="Target"/>.</summary>
    public string Component = string.Empty;

    public string Method = string.Empty;

    /// <summary>Argument values: numbers, bools, strings, enum values (or their names), vectors,
    /// objects, transforms or components. Read once, at the first call.</summary>
    public List<object?> Arguments = new();

    /// <summary>The resolved method; shared by copies of the object, which keep calling the same method.</summary>
    [Serialized]
    internal StoredCallMethod? Resolved;

    /// <summary>Arguments converted to the parameter types, made at the first call.</summary>
    [NonSerialized]
    internal object?[]? BoundArguments;

    [NonSerialized]
    internal Component? Receiver;

    /// <summary>Runs the call. Content checks it when loaded; a call whose target is gone does nothing.</summary>
    public void Invoke() => StoredCallInvoker.Invoke(this);

    public override string ToString() => $"{Target?.Name ?? "None"}: {Component}.{Method}({Arguments.Count} arguments)";
}
