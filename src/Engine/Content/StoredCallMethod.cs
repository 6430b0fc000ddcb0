using System.Reflection;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>A component type and one of its public methods, resolved once from a stored call's names.</summary>
[SharedAsset]
internal sealed class StoredCallMethod(Type componentType, MethodInfo method)
{
    public Type ComponentType { get; } = componentType;

    public MethodInfo Method { get; } = method;

    public Type[] ParameterTypes { get; } = Array.ConvertAll(method.GetParameters(), p => p.ParameterType);
}
