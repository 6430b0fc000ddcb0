using Corvant.Engine.Core;

namespace Corvant.Engine.Pooling;

/// <summary>Named object pools of one world, made on first use, and the record of which object came from which pool.
/// Pools outlive scene loads; their instances do not (they live in the active scene), and the ones a load
/// destroyed are dropped.</summary>
public sealed class PoolRegistry
{
    private const int FirstPruneAt = 256;

    private readonly World world;
    private readonly Dictionary<string, ObjectPool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, PooledInstance> instances = new();
    private readonly List<GameObject> scratch = new();
    private int pruneAt = FirstPruneAt;

    // The name asked for last, by reference: callers pass the same field every shot, and a pool once made is
    // never dropped, so the same string finds the same pool without hashing it again.
    private string? lastName;
    private ObjectPool? lastPool;

    internal PoolRegistry(World world)
    {
        this.world = world;
        world.Scenes.SceneLoaded += _ => DropDestroyed();
    }

    internal World World => world;

    public int PoolCount => pools.Count;

    /// <summary>The pool of that name; made on first use.</summary>
    public ObjectPool Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (TryGet(name, out var pool))
        {
            return pool;
        }

        pool = new ObjectPool(this, name);
        pools[name] = pool;
        Remember(name, pool);
        return pool;
    }

    public bool TryGet(string name, out ObjectPool pool)
    {
        if (lastName is not null && ReferenceEquals(name, lastName))
        {
            pool = lastPool!;
            return true;
        }

        if (!pools.TryGetValue(name, out pool!))
        {
            return false;
        }

        Remember(name, pool);
        return true;
    }

    private void Remember(string name, ObjectPool pool)
    {
        lastName = name;
        lastPool = pool;
    }

    /// <summary>True for a live object that a pool made, whether it is out in the scene or back in its pool.</summary>
    public bool IsPooled(GameObject? obj) => PoolOf(obj) is not null;

    /// <summary>True for a pooled object that has been returned and waits to be taken again.</summary>
    public bool IsInPool(GameObject? obj) => obj.Exists() && TryGetRecord(obj, out var record) && record.InPool;

    /// <summary>The pool that made a live object, or null.</summary>
    public ObjectPool? PoolOf(GameObject? obj) =>
        obj.Exists() && TryGetRecord(obj, out var record) ? record.Pool : null;

    /// <summary>Returns an object to the pool that made it; false (and nothing changes) for anything else.</summary>
    public bool Despawn(GameObject? obj) => PoolOf(obj) is { } pool && pool.Despawn(obj!);

    internal bool TryGetRecord(GameObject obj, out PooledInstance record)
    {
        record = obj.PoolRecord!;
        return record is not null && ReferenceEquals(record.Registry, this);
    }

    internal void Track(GameObject instance, PooledInstance record)
    {
        instances[instance] = record;
        instance.PoolRecord = record;
        if (instances.Count >= pruneAt)
        {
            // Instances destroyed while out (a bullet destroyed on a hit) are never returned; drop them now and then.
            DropDestroyed();
            pruneAt = Math.Max(FirstPruneAt, instances.Count * 2);
        }
    }

    internal bool Forget(GameObject instance)
    {
        if (!instances.Remove(instance))
        {
            return false;
        }

        instance.PoolRecord = null;
        return true;
    }

    /// <summary>Forgets destroyed instances in the record and in every pool.</summary>
    internal void DropDestroyed()
    {
        scratch.Clear();
        foreach (var entry in instances)
        {
            if (entry.Key.IsDestroyed)
            {
                scratch.Add(entry.Key);
                entry.Value.Pool.Lost(entry.Value.Template);
            }
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            Forget(scratch[i]);
        }

        scratch.Clear();
        foreach (var pool in pools.Values)
        {
            pool.DropDestroyed(scratch);
        }
    }
}
