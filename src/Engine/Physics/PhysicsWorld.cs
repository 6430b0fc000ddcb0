using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>Trigger volumes and ray casts of one world. Each physics step finds the overlapping volumes and
/// tells both sides: entered in the first step of an overlap, staying in every later one.</summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly BroadPhase sweep = new();
    private readonly List<TriggerPair> pairs = new();
    private PairSet previousPairs = new();
    private PairSet currentPairs = new();
    private uint nextId;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    /// <summary>Which layers touch which; every pair by default.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Volumes active and enabled now.</summary>
    public int VolumeCount { get; private set; }

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int OverlapCount => pairs.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>One physics step: finds overlapping volumes and notifies both sides.</summary>
    internal void Step()
    {
        StepCount++;
        sweep.Compact();
        sweep.Refresh();
        pairs.Clear();
        currentPairs.Clear();
        sweep.FindPairs(LayerCollisions, previousPairs, currentPairs, pairs);

        // Swapped before calling out: an error that escapes (no error handler) leaves the next step consistent.
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        TriggerNotifier.Send(pairs, world);
    }

    /// <summary>The nearest volume on a layer of the mask that the ray meets within maxDistance.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        if (!(maxDistance >= 0f))
        {
            return false;
        }

        for (var i = 0; i < sweep.Count; i++)
        {
            if (Meets(i, ray, maxDistance, layerMask, out var distance)
                && sweep.VolumeAt(i) is { } volume
                && (!found || distance < hit.Distance || (distance == hit.Distance && volume.PhysicsId < hit.Volume.PhysicsId)))
            {
                hit = new RaycastHit(volume, ray.GetPoint(distance), distance);
                found = true;
            }
        }

        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, AllLayers, out hit);

    /// <summary>Fills results (cleared first) with every volume the ray meets, nearest first; returns their number.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (!(maxDistance >= 0f))
        {
            return 0;
        }

        for (var i = 0; i < sweep.Count; i++)
        {
            if (Meets(i, ray, maxDistance, layerMask, out var distance) && sweep.VolumeAt(i) is { } volume)
            {
                results.Add(new RaycastHit(volume, ray.GetPoint(distance), distance));
            }
        }

        results.Sort(NearestFirst.Instance);
        return results.Count;
    }

    /// <summary>Room for that many more volumes, so registering them in play makes nothing.</summary>
    internal void Reserve(int more) => sweep.Reserve(more);

    internal void Register(TriggerVolume volume)
    {
        if (volume.Registered)
        {
            return;
        }

        volume.Registered = true;
        volume.PhysicsId = ++nextId;
        VolumeCount++;
        if (!volume.Listed)
        {
            volume.Listed = true;
            sweep.Add(volume);
        }
    }

    internal void Unregister(TriggerVolume volume)
    {
        if (!volume.Registered)
        {
            return;
        }

        volume.Registered = false;
        VolumeCount--;
        sweep.MarkRemoved(volume);
    }

    private bool Meets(int index, in Ray ray, float maxDistance, int layerMask, out float distance)
    {
        distance = 0f;
        // A vacant slot (its volume left) has none.
        return sweep.VolumeAt(index) is { IsLive: true } volume
            && LayerCollisionMatrix.InMask(volume.GameObject.Layer, layerMask)
            && ShapeRay.Cast(sweep.CurrentShape(index), ray, maxDistance, out distance);
    }

    private sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RaycastHit x, RaycastHit y)
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Volume.PhysicsId.CompareTo(y.Volume.PhysicsId);
        }
    }
}
