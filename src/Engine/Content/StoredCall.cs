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

    public List<object?> Arguments = new();

    /// <summary>Runs the call. Content checks it when loaded; a call whose target is gone does nothing.</summary>
    public void Invoke() => StoredCallInvoker.Invoke(this);
}
