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

    public void Add(TriggerVolume volume)
    {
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
        Span<double> sum = stackalloc double[3];
        Span<double> squares = stackalloc double[3];
        var live = 0;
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

            live++;
            sum[0] += center.X;
            sum[1] += center.Y;
            sum[2] += center.Z;
            squares[0] += (double)center.X * center.X;
            squares[1] += (double)center.Y * center.Y;
            squares[2] += (double)center.Z * center.Z;
        }

        var previousAxis = axis;
        ChooseAxis(sum, squares, live);
        for (var k = 0; k < count; k++)
        {
            ref var proxy = ref proxies[order[k]];
            sortKeys[k] = proxy.Skip ? float.PositiveInfinity : Along(proxy.Shape.Min, axis);
        }

        if (axis != previousAxis || !InsertionSort(budget: 16 * count + 64))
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

    private void ChooseAxis(ReadOnlySpan<double> sum, ReadOnlySpan<double> squares, int live)
    {
        if (live < 2)
        {
            return;
        }

        var best = axis;
        var bestSpread = Spread(sum, squares, live, axis) * 1.5;
        for (var i = 0; i < 3; i++)
        {
            var spread = Spread(sum, squares, live, i);
            if (spread > bestSpread)
            {
                best = i;
                bestSpread = spread;
            }
        }

        axis = best;
    }

    private static double Spread(ReadOnlySpan<double> sum, ReadOnlySpan<double> squares, int live, int i)
    {
        var mean = sum[i] / live;
        return squares[i] / live - mean * mean;
    }

    /// <summary>False when the order was too far off to finish cheaply; the arrays are then still consistent.</summary>
    private bool InsertionSort(int budget)
    {
        for (var i = 1; i < count; i++)
        {
            var key = sortKeys[i];
            var index = order[i];
            var j = i - 1;
            while (j >= 0 && sortKeys[j] > key)
            {
                sortKeys[j + 1] = sortKeys[j];
                order[j + 1] = order[j];
                j--;
            }

            sortKeys[j + 1] = key;
            order[j + 1] = index;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                return false;
            }
        }

        return true;
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
