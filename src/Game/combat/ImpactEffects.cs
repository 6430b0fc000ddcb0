using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

/// <summary>Impact effects are only for show: at most <see cref="Limit"/> of one kind are out at once and a new
/// hit takes back the oldest, and the first hit of a kind makes them all, so a long fight's hits copy nothing.</summary>
public sealed class ImpactEffects
{
    /// <summary>A spark burst is over in about half a second: this many keep every burst whole up to some 350 hits a second.</summary>
    public const int Limit = 192;

    private static readonly WorldStatic<ImpactEffects> slot = new();

    private readonly Dictionary<GameObject, Ring> rings = new();

    /// <summary>The impact effects of the current world.</summary>
    public static ImpactEffects Current => slot.Value ??= new ImpactEffects();

    /// <summary>Out of the controller's pool, activated; the oldest one of the kind goes back first when
    /// <see cref="Limit"/> are out.</summary>
    public GameObject Spawn(GameController controller, GameObject template)
    {
        var pool = controller.World.Pools.Get(controller._3DPool);
        if (!rings.TryGetValue(template, out var ring))
        {
            ring = new Ring();
            rings[template] = ring;
        }

        // Made together, once per world (again after a scene load took them).
        var made = pool.MadeCount(template);
        if (made < Limit)
        {
            ring.Forget();
            pool.Prewarm(template, Limit - made);
        }

        // The oldest is still out from that very hit only if nothing took it again since it came back.
        var at = ring.Next;
        var oldest = ring.Effects[at];
        if (EngineObject.IsAlive(oldest) && !oldest.IsDestroyPending && pool.Owns(oldest)
            && !controller.World.Pools.IsInPool(oldest) && ring.LastSpawn.GetValueOrDefault(oldest) == ring.Spawns[at])
        {
            pool.Despawn(oldest);
        }

        var effect = pool.Spawn(template);
        ring.Count++;
        ring.Effects[at] = effect;
        ring.Spawns[at] = ring.Count;
        ring.LastSpawn[effect] = ring.Count;
        ring.Next = (at + 1) % Limit;
        return effect;
    }

    private sealed class Ring
    {
        public readonly GameObject?[] Effects = new GameObject?[Limit];
        public readonly long[] Spawns = new long[Limit];
        public readonly Dictionary<GameObject, long> LastSpawn = new();
        public int Next;
        public long Count;

        public void Forget()
        {
            Array.Clear(Effects);
            LastSpawn.Clear();
        }
    }
}
