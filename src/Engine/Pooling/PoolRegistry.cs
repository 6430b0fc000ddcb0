namespace Corvant.Engine.Pooling;

/// <summary>Named object pools of one world.</summary>
public sealed class PoolRegistry
{
    private readonly World world;

    internal PoolRegistry(World world) => this.world = world;

    internal World World => world;
}
