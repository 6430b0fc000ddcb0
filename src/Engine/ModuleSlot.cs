using Corvant.Engine.Core;

namespace Corvant.Engine;

/// <summary>A fixed index per kind of world module, so a world finds its module in an array instead of
/// hashing the type on every call (canvases, renderers and effects ask for theirs every frame).</summary>
internal static class ModuleSlot<T>
    where T : class, IWorldModule
{
    public static readonly int Index = World.NextModuleSlot();
}
