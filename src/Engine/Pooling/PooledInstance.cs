using Corvant.Engine.Core;

namespace Corvant.Engine.Pooling;

/// <summary>What the pools know of one instance they made: its pool, its template, and whether it is back in the pool.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(ObjectPool pool, GameObject template)
    {
        Pool = pool;
        Template = template;
    }

    public ObjectPool Pool { get; }

    public PoolRegistry Registry => Pool.Registry;

    public GameObject Template { get; }

    public bool InPool { get; set; }
}
