using System.Diagnostics.CodeAnalysis;

namespace Corvant.Engine.Core;

public static class ObjectAlive
{
    /// <summary>Extension form of <see cref="EngineObject.IsAlive"/>, safe on null.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => EngineObject.IsAlive(obj);
}
