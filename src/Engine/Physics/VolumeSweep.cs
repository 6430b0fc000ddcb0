using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>Sort-and-sweep broad phase. Volumes are kept sorted by the lower edge of their bounds along the
/// axis on which they spread the most (along the runway, usually z); the order is kept from step to step,
/// so re-sorting moving volumes is close to linear. Only pairs whose bounds overlap reach the exact test.</summary>
internal sealed class VolumeSweep
{
    private VolumeProxy[] proxies = new VolumeProxy[64];
    private int[] order = new int[64];
    private float[] sortKeys = new float[64];
    private int[] remap = new int[64];
    private SweepBounds[] sorted = new SweepBounds[64];
    private int count;
    private int axis = 2;
    private bool compactPending;

    public int Count => count;

    public int Axis => axis;

    public TriggerVolume VolumeAt(int index) => proxies[index].Volume;

    /// <summary>The listed volume at index with its shape brought up to date (for queries between steps).</summary>
    public ref readonly VolumeShape CurrentShape(int index)
    {
        ref var proxy = ref proxies[index];
        proxy.RefreshShape();
        return ref proxy.Shape;
    }

    public void Add(TriggerVolume volume)
    {
        if (count == proxies.Length)
        {
            // While no steps run (a paused game), volumes that came and went would pile up; drop them first.
            Compact();
        }

        if (count == proxies.Length)
        {
            var size = count * 2;
            Array.Resize(ref proxies, size);
            Array.Resize(ref order, size);
            Array.Resize(ref sortKeys, size);
            Array.Resize(ref remap, size);
            Array.Resize(ref sorted, size);
        }

        proxies[count] = new VolumeProxy { Volume = volume, Owner = volume.GameObject, Skip = true };
        order[count] = count;
        sortKeys[count] = float.PositiveInfinity;
        count++;
    }

    public void MarkRemoved() => compactPending = true;

    /// <summary>Drops volumes that left since the last step, keeping the sorted order of the rest.</summary>
    public void Compact()
    {
        if (!compactPending)
        {
            return;
        }

        compactPending = false;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var volume = proxies[read].Volume;
            if (volume.Registered)
            {
                remap[read] = write;
                proxies[write++] = proxies[read];
            }
            else
            {
                volume.Listed = false;
                remap[read] = -1;
            }
        }

        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var index = remap[order[k]];
            if (index >= 0)
            {
                order[kept++] = index;
            }
        }

        Array.Clear(proxies, write, count - write);
        count = write;
    }

    /// <summary>Reads every volume's world shape and re-sorts.</summary>
    public void Refresh()
    {
        var spread = default(AxisSpread);
        for (var i = 0; i < count; i++)
        {
            ref var proxy = ref proxies[i];
            var volume = proxy.Volume;
            proxy.Skip = !volume.IsLive;
            if (proxy.Skip)
            {
                continue;
            }

            proxy.RefreshShape();
            proxy.Id = volume.PhysicsId;
            proxy.Layer = proxy.Owner.Layer;
            var center = (proxy.Shape.Min + proxy.Shape.Max) * 0.5f;
            if (!float.IsFinite(center.X + center.Y + center.Z + proxy.Shape.Max.X + proxy.Shape.Max.Y + proxy.Shape.Max.Z))
            {
                // A volume sent to infinity or NaN would break the sorted order; it overlaps nothing.
                proxy.Skip = true;
                continue;
            }

            spread.Add(center);
        }

        var previousAxis = axis;
        axis = spread.Choose(axis);
        for (var k = 0; k < count; k++)
        {
            ref var proxy = ref proxies[order[k]];
            sortKeys[k] = proxy.Skip ? float.PositiveInfinity : Along(proxy.Shape.Min, axis);
        }

        if (axis == previousAxis)
        {
            KeyedSort.Sort(sortKeys, order, count);
        }
        else
        {
            Array.Sort(sortKeys, order, 0, count);
        }

        for (var k = 0; k < count; k++)
        {
            ref var shape = ref proxies[order[k]].Shape;
            sorted[k].Set(shape.Min, shape.Max, axis);
        }
    }

    public void FindPairs(LayerCollisionMatrix layers, HashSet<ulong> previous, HashSet<ulong> current, List<TriggerPair> pairs)
    {
        for (var a = 0; a < count; a++)
        {
            if (float.IsPositiveInfinity(sortKeys[a]))
            {
                // Skipped volumes sort last.
                break;
            }

            var bounds = sorted[a];
            for (var b = a + 1; b < count; b++)
            {
                ref var other = ref sorted[b];
                if (other.KeyMin > bounds.KeyMax)
                {
                    break;
                }

                if (bounds.OverlapsAcross(other))
                {
                    TryPair(ref proxies[order[a]], ref proxies[order[b]], layers, previous, current, pairs);
                }
            }
        }
    }

    private static void TryPair(ref VolumeProxy first, ref VolumeProxy second, LayerCollisionMatrix layers,
        HashSet<ulong> previous, HashSet<ulong> current, List<TriggerPair> pairs)
    {
        if (ReferenceEquals(first.Owner, second.Owner)
            || !layers.CanCollide(first.Layer, second.Layer)
            || !ShapeOverlap.Test(first.Shape, second.Shape))
        {
            return;
        }

        var key = TriggerPair.KeyOf(first.Id, second.Id);
        if (current.Add(key))
        {
            pairs.Add(new TriggerPair { A = first.Volume, B = second.Volume, Key = key, Entered = !previous.Contains(key) });
        }
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
