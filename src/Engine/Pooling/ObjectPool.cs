using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.Pooling;

/// <summary>A named pool. <see cref="Spawn(GameObject)"/> takes an instance of a template, reusing one that was
/// returned, else making a copy; <see cref="Despawn"/> returns it. Returned instances wait deactivated under
/// an inactive holder object in the active scene. The pool places a taken instance as a fresh copy would
/// be placed (the template's local position and rotation, or the ones given) and activates it; it keeps the
/// scale and every component's state as they were when the instance was returned.</summary>
public sealed class ObjectPool
{
    private readonly PoolRegistry registry;
    private readonly Dictionary<GameObject, Stack<GameObject>> returned = new();

    // Copies made of each template, for the size of the next batch.
    private readonly Dictionary<GameObject, int> made = new();
    private readonly List<ParticleEffect> effects = new();
    private GameObject? holder;

    // The template met last and its stack: a pool nearly always holds copies of one template, so a take or a
    // return finds its stack without hashing the template.
    private GameObject? lastTemplate;
    private Stack<GameObject>? lastStack;

    internal PoolRegistry Registry => registry;

    internal ObjectPool(PoolRegistry registry, string name)
    {
        this.registry = registry;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Returned instances waiting to be taken (destroyed ones are dropped when met).</summary>
    public int AvailableCount { get; private set; }

    public GameObject Spawn(GameObject template) => Spawn(template, parent: null);

    /// <summary>Under parent (null: the scene root) at the template's local position and rotation.</summary>
    public GameObject Spawn(GameObject template, Transform? parent)
    {
        var instance = Take(template, parent);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>At a world position, with the template's rotation.</summary>
    public GameObject Spawn(GameObject template, Vector3 position)
    {
        var instance = Take(template, parent: null);
        instance.Transform.Position = position;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>At a world position and rotation, under parent (null: the scene root).</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var instance = Take(template, parent);
        instance.Transform.SetPositionAndRotation(position, rotation);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Deactivates an instance this pool made and keeps it for reuse. False, with nothing changed,
    /// for an instance already returned, one made elsewhere, or one destroyed or about to be.</summary>
    public bool Despawn(GameObject instance)
    {
        if (!instance.Exists() || instance.IsDestroyPending
            || !registry.TryGetRecord(instance, out var record) || record.Pool != this || record.InPool)
        {
            return false;
        }

        // Marked first: a component's OnDisabled may try to return the same instance again.
        record.InPool = true;
        instance.SetActive(false);
        if (!instance.Exists() || instance.IsDestroyPending)
        {
            return true;
        }

        instance.Transform.SetParent(Holder().Transform, keepWorld: false);
        StackOf(record.Template).Push(instance);
        AvailableCount++;
        return true;
    }

    /// <summary>True for a live instance this pool made.</summary>
    public bool Owns(GameObject? obj) => registry.PoolOf(obj) == this;

    /// <summary>A pool that runs dry makes this share of the copies it made so far at once (at least one, at most
    /// <see cref="MaxBatch"/>), so a stream of shots that keeps growing copies in a few frames rather than in
    /// every frame.</summary>
    public const int GrowthDivisor = 2;

    public const int MaxBatch = 256;

    /// <summary>Makes instances ahead of need, so the first shots of a level do not copy templates.</summary>
    public void Prewarm(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var stack = StackOf(template);
        for (var i = 0; i < count; i++)
        {
            var instance = Create(template);
            registry.TryGetRecord(instance, out var record);
            record.InPool = true;
            stack.Push(instance);
            AvailableCount++;
        }

        // The copies join the world's lists at their first spawn: room for them all is made with them.
        registry.World.ReserveForCopies(template, count, Holder().Scene);
    }

    /// <summary>Copies of the template this pool has made that still exist, out or waiting.</summary>
    public int MadeCount(GameObject template) => made.GetValueOrDefault(template);

    /// <summary>An inactive instance, out of the pool, under parent at the template's local placement.</summary>
    private GameObject Take(GameObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = TakeReturned(template);
        if (instance is null)
        {
            Prewarm(template, Math.Clamp(MadeCount(template) / GrowthDivisor, 1, MaxBatch));
            instance = TakeReturned(template)!;
        }

        registry.TryGetRecord(instance, out var record);
        record.InPool = false;
        var transform = instance.Transform;
        transform.SetParent(parent, keepWorld: false);
        transform.LocalPosition = template.Transform.LocalPosition;
        transform.LocalRotation = template.Transform.LocalRotation;
        return instance;
    }

    private GameObject? TakeReturned(GameObject template)
    {
        var stack = ReferenceEquals(template, lastTemplate) ? lastStack : null;
        if (stack is null)
        {
            if (!returned.TryGetValue(template, out stack))
            {
                return null;
            }

            lastTemplate = template;
            lastStack = stack;
        }

        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            AvailableCount--;
            if (candidate.Exists() && !candidate.IsDestroyPending)
            {
                return candidate;
            }

            if (registry.Forget(candidate))
            {
                Lost(template);
            }
        }

        return null;
    }

    /// <summary>A new copy under the inactive holder, so that nothing of it starts before it is placed.</summary>
    private GameObject Create(GameObject template)
    {
        var instance = registry.World.Instantiate(template, Holder().Transform);
        instance.SetActive(false);
        // Buffers are made with the copy, not at its first use in play.
        instance.GetComponentsInChildren(effects, includeInactive: true);
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Reserve();
        }

        effects.Clear();
        registry.Track(instance, new PooledInstance(this, template));
        made[template] = made.GetValueOrDefault(template) + 1;
        return instance;
    }

    /// <summary>A copy of the template was destroyed.</summary>
    internal void Lost(GameObject template)
    {
        if (made.TryGetValue(template, out var count))
        {
            if (count > 1)
            {
                made[template] = count - 1;
            }
            else
            {
                made.Remove(template);
            }
        }
    }

    private GameObject Holder()
    {
        if (!holder.Exists() || holder.IsDestroyPending)
        {
            holder = GameObject.CreateIn(registry.World.Scenes.ActiveScene, $"Pool {Name}");
            holder.SetActive(false);
        }

        return holder;
    }

    private Stack<GameObject> StackOf(GameObject template)
    {
        if (ReferenceEquals(template, lastTemplate) && lastStack is not null)
        {
            return lastStack;
        }

        if (!returned.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            returned[template] = stack;
        }

        lastTemplate = template;
        lastStack = stack;
        return stack;
    }

    /// <summary>Forgets destroyed instances, and templates that are gone and have nothing left waiting.</summary>
    internal void DropDestroyed(List<GameObject> scratch)
    {
        AvailableCount = 0;
        foreach (var stack in returned.Values)
        {
            scratch.Clear();
            while (stack.Count > 0)
            {
                var instance = stack.Pop();
                if (instance.Exists())
                {
                    scratch.Add(instance);
                }
            }

            for (var i = scratch.Count - 1; i >= 0; i--)
            {
                stack.Push(scratch[i]);
            }

            AvailableCount += stack.Count;
        }

        scratch.Clear();
        foreach (var entry in returned)
        {
            if (entry.Key.IsDestroyed && entry.Value.Count == 0)
            {
                scratch.Add(entry.Key);
            }
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            returned.Remove(scratch[i]);
        }

        if (scratch.Count > 0)
        {
            lastTemplate = null;
            lastStack = null;
        }

        scratch.Clear();
    }
}
