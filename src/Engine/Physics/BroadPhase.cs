using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>Sort-and-sweep broad phase with the layers kept apart. Volumes are kept sorted by the lower edge
/// of their bounds along the axis on which they spread the most (along the runway, usually z); the order is
/// kept from step to step, so re-sorting moving volumes is close to linear. Each layer is then swept on its
/// own and against each layer it touches, so volumes of layers that never meet (a dense stream of
/// projectiles against itself) are never even looked at together. Only pairs whose bounds overlap reach the
/// exact test, and the pairs are told in the sorted order, the earlier volume first.</summary>
internal sealed class BroadPhase
{
    // Per layer slot (one past the last for layers outside the matrix), the slots of the layers present this
    // step that it touches, and where its volumes start in the grouped list.
    private readonly ulong[] partnerSlots = new ulong[LayerCollisionMatrix.LayerCount + 1];
    private readonly int[] slotStart = new int[LayerCollisionMatrix.LayerCount + 2];
    private readonly int[] slotCursor = new int[LayerCollisionMatrix.LayerCount + 2];
    private SweepBounds[] sorted = new SweepBounds[64];
    private int[] grouped = new int[64];
    private int[] foundIndex = new int[64];
    private VolumeProxy[] proxies = new VolumeProxy[64];

    // Per proxy, what the sorting passes read of it, small enough that reading it in sorted order stays in cache.
    private ProxyBounds[] bounds = new ProxyBounds[64];
    private int[] order = new int[64];
    private float[] sortKeys = new float[64];
    private int[] remap = new int[64];
    private TriggerPair[] found = new TriggerPair[64];
    private ulong[] foundOrder = new ulong[64];
    private int foundCount;

    // Each sweep of a layer or two layers finds its pairs already in sorted order: where each such run ends,
    // so the runs are merged rather than the whole found list sorted.
    private int[] runEnds = new int[8];
    private int runCount;
    private ulong[] mergeOrder = new ulong[64];
    private int[] mergeIndex = new int[64];

    // The layer slots with live volumes this step, a bit each.
    private ulong present;

    // Slots in use, departed ones among them: a departed volume leaves a vacant slot instead of shifting every
    // proxy after it (hundreds of bytes each, every step a shot leaves); slots are squeezed once many are vacant.
    private int count;
    private int vacant;
    private bool[] vacantAt = new bool[64];

    // Entries of the sorted order: the slots not vacant.
    private int listed;
    private int axis = 2;

    // Volumes that left since the last step (each once), so dropping them reads only those.
    private TriggerVolume[] leaving = new TriggerVolume[64];
    private int leavingCount;

    /// <summary>Slots in use, vacant ones included (their volume is null).</summary>
    public int Count => count;

    public int Axis => axis;

    public TriggerVolume? VolumeAt(int index) => proxies[index].Volume;

    /// <summary>The listed volume at index with its shape brought up to date (for queries between steps).</summary>
    public ref readonly VolumeShape CurrentShape(int index)
    {
        ref var proxy = ref proxies[index];
        proxy.RefreshShape();
        return ref proxy.Shape;
    }

    /// <summary>Room for <paramref name="more"/> volumes beyond those listed now (a pool's copies made ahead).</summary>
    public void Reserve(int more)
    {
        var size = count + more;
        if (size > proxies.Length)
        {
            Resize(size);
        }
    }

    private void Resize(int size)
    {
        Array.Resize(ref proxies, size);
        Array.Resize(ref bounds, size);
        Array.Resize(ref vacantAt, size);
        Array.Resize(ref order, size);
        Array.Resize(ref sortKeys, size);
        Array.Resize(ref remap, size);
        Array.Resize(ref sorted, size);
        Array.Resize(ref grouped, size);
    }

    public void Add(TriggerVolume volume)
    {
        if (count == proxies.Length)
        {
            // While no steps run (a paused game), volumes that came and went would pile up; drop them first.
            Compact();
            Squeeze();
        }

        if (count == proxies.Length)
        {
            Resize(count * 2);
        }

        volume.ProxySlot = count;
        proxies[count] = new VolumeProxy { Volume = volume, Sphere = volume as SphereVolume, Owner = volume.GameObject, Transform = volume.GameObject.Transform };
        vacantAt[count] = false;
        order[listed] = count;
        sortKeys[listed] = float.PositiveInfinity;
        count++;
        listed++;
    }

    public void MarkRemoved(TriggerVolume volume)
    {
        if (volume.LeavePending)
        {
            return;
        }

        if (leavingCount == leaving.Length)
        {
            Array.Resize(ref leaving, leavingCount * 2);
        }

        volume.LeavePending = true;
        leaving[leavingCount++] = volume;
    }

    /// <summary>Drops volumes that left since the last step, keeping the sorted order of the rest; their
    /// slots stay vacant until a quarter of all are.</summary>
    public void Compact()
    {
        if (leavingCount > 0)
        {
            DropDeparted();
        }

        if (vacant > 0 && vacant * 4 > count)
        {
            Squeeze();
        }
    }

    private void DropDeparted()
    {
        var departed = 0;
        for (var i = 0; i < leavingCount; i++)
        {
            var volume = leaving[i];
            leaving[i] = null!;
            volume.LeavePending = false;
            // One that came back since it left keeps its slot.
            if (volume.Registered || !volume.Listed)
            {
                continue;
            }

            var slot = volume.ProxySlot;
            volume.Listed = false;
            proxies[slot] = default;
            vacantAt[slot] = true;
            departed++;
        }

        leavingCount = 0;
        if (departed == 0)
        {
            return;
        }

        vacant += departed;
        var kept = 0;
        for (var k = 0; k < listed; k++)
        {
            var index = order[k];
            if (!vacantAt[index])
            {
                order[kept++] = index;
            }
        }

        listed = kept;
    }

    /// <summary>Moves the proxies over the vacant slots, keeping their order.</summary>
    private void Squeeze()
    {
        if (vacant == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (vacantAt[read])
            {
                continue;
            }

            remap[read] = write;
            if (write != read)
            {
                proxies[write] = proxies[read];
                proxies[write].Volume!.ProxySlot = write;
                vacantAt[write] = false;
            }

            write++;
        }

        for (var k = 0; k < listed; k++)
        {
            order[k] = remap[order[k]];
        }

        Array.Clear(proxies, write, count - write);
        Array.Clear(vacantAt, write, count - write);
        count = write;
        vacant = 0;
    }

    /// <summary>Reads every volume's world shape, re-sorts, and lists the sorted places layer by layer.</summary>
    public void Refresh()
    {
        // Counted here, per layer slot, so the grouping needs no pass of its own.
        Array.Clear(slotStart);
        var live = 0;
        var spread = default(AxisSpread);
        for (var i = 0; i < count; i++)
        {
            if (vacantAt[i])
            {
                continue;
            }

            ref var proxy = ref proxies[i];
            ref var box = ref bounds[i];
            var volume = proxy.Volume!;
            // The volume's own IsLive, with its object read from the proxy.
            box.Skip = !volume.Registered || volume.IsDestroyPending || proxy.Owner.IsDestroyPending;
            if (box.Skip)
            {
                continue;
            }

            proxy.RefreshForStep();
            var layer = proxy.Owner.Layer;
            var center = (proxy.Shape.Min + proxy.Shape.Max) * 0.5f;
            if (!float.IsFinite(center.X + center.Y + center.Z + proxy.Shape.Max.X + proxy.Shape.Max.Y + proxy.Shape.Max.Z))
            {
                // A volume sent to infinity or NaN would break the sorted order; it overlaps nothing.
                box.Skip = true;
                continue;
            }

            box.Min = proxy.Shape.Min;
            box.Max = proxy.Shape.Max;
            box.Slot = (uint)layer < LayerCollisionMatrix.LayerCount ? layer : LayerCollisionMatrix.LayerCount;
            slotStart[box.Slot + 1]++;
            live++;
            spread.Add(center);
        }

        var previousAxis = axis;
        axis = spread.Choose(axis);
        for (var k = 0; k < listed; k++)
        {
            ref var box = ref bounds[order[k]];
            sortKeys[k] = box.Skip ? float.PositiveInfinity : Along(box.Min, axis);
        }

        if (axis == previousAxis)
        {
            KeyedSort.Sort(sortKeys, order, listed);
        }
        else
        {
            Array.Sort(sortKeys, order, 0, listed);
        }

        present = 0;
        for (var s = 1; s < slotStart.Length; s++)
        {
            if (slotStart[s] != 0)
            {
                present |= 1UL << (s - 1);
            }

            slotStart[s] += slotStart[s - 1];
        }

        // The live volumes hold the first places (the others sort last, on an infinite key). Each layer's list
        // is filled in sorted order, so it keeps that order.
        Array.Copy(slotStart, slotCursor, slotCursor.Length);
        for (var k = 0; k < live; k++)
        {
            ref var box = ref bounds[order[k]];
            sorted[k].Set(box.Min, box.Max, axis);
            grouped[slotCursor[box.Slot]++] = k;
        }
    }

    /// <summary>Fills pairs with this step's overlapping pairs in sorted order; current takes their keys.</summary>
    public void FindPairs(LayerCollisionMatrix layers, PairSet previous, PairSet current, List<TriggerPair> pairs)
    {
        foundCount = 0;
        runCount = 0;
        FindPartners(layers);
        for (var rest = present; rest != 0; rest &= rest - 1)
        {
            var a = BitOperations.TrailingZeroCount(rest);
            for (var others = partnerSlots[a] & ~((1UL << a) - 1); others != 0; others &= others - 1)
            {
                var b = BitOperations.TrailingZeroCount(others);
                var runStart = foundCount;
                if (a == b)
                {
                    SweepWithin(slotStart[a], slotStart[a + 1], previous, current);
                }
                else
                {
                    SweepAcross(slotStart[a], slotStart[a + 1], slotStart[b], slotStart[b + 1], previous, current);
                }

                if (foundCount > runStart)
                {
                    if (runCount == runEnds.Length)
                    {
                        Array.Resize(ref runEnds, runCount * 2);
                    }

                    runEnds[runCount++] = foundCount;
                }
            }
        }

        var merged = PairRuns.Merge(foundOrder, foundIndex, mergeOrder, mergeIndex, foundCount, runEnds, runCount);
        pairs.Clear();
        for (var i = 0; i < foundCount; i++)
        {
            pairs.Add(found[merged[i]]);
        }

        Array.Clear(found, 0, foundCount);
    }

    /// <summary>Works out which layers present touch which.</summary>
    private void FindPartners(LayerCollisionMatrix layers)
    {
        for (var rest = present; rest != 0; rest &= rest - 1)
        {
            var a = BitOperations.TrailingZeroCount(rest);
            var partners = 0UL;
            for (var others = present; others != 0; others &= others - 1)
            {
                var b = BitOperations.TrailingZeroCount(others);
                // A slot past the last layer stands for layers outside the matrix, which touch everything.
                if (a == LayerCollisionMatrix.LayerCount || b == LayerCollisionMatrix.LayerCount || layers.CanCollide(a, b))
                {
                    partners |= 1UL << b;
                }
            }

            partnerSlots[a] = partners;
        }
    }

    private void SweepWithin(int from, int to, PairSet previous, PairSet current)
    {
        for (var i = from; i < to; i++)
        {
            var k = grouped[i];
            var bounds = sorted[k];
            for (var j = i + 1; j < to; j++)
            {
                var other = grouped[j];
                if (sorted[other].KeyMin > bounds.KeyMax)
                {
                    break;
                }

                if (bounds.OverlapsAcross(sorted[other]))
                {
                    Candidate(k, other, previous, current);
                }
            }
        }
    }

    /// <summary>Two layers' lists walked together in sorted order: each volume is held against the volumes
    /// of the other list that start after it and before its end.</summary>
    private void SweepAcross(int fromA, int toA, int fromB, int toB, PairSet previous, PairSet current)
    {
        var i = fromA;
        var j = fromB;
        while (i < toA && j < toB)
        {
            if (grouped[i] < grouped[j])
            {
                i = SweepRun(i, toA, j, toB, previous, current);
            }
            else
            {
                j = SweepRun(j, toB, i, toA, previous, current);
            }
        }
    }

    /// <summary>The volumes of one list from index on that come before the other list's next volume, each held
    /// against the other list from there; returns where the run ends. One that ends before that next volume
    /// starts meets nothing (the ones after it start later still), so a dense stream ahead of the other layer
    /// costs a comparison a volume.</summary>
    private int SweepRun(int index, int end, int otherIndex, int otherEnd, PairSet previous, PairSet current)
    {
        var next = grouped[otherIndex];
        var nextStart = sorted[next].KeyMin;
        do
        {
            var k = grouped[index];
            if (sorted[k].KeyMax >= nextStart)
            {
                SweepFrom(k, otherIndex, otherEnd, previous, current);
            }

            index++;
        }
        while (index < end && grouped[index] < next);

        return index;
    }

    private void SweepFrom(int k, int from, int to, PairSet previous, PairSet current)
    {
        var bounds = sorted[k];
        for (var j = from; j < to; j++)
        {
            var other = grouped[j];
            if (sorted[other].KeyMin > bounds.KeyMax)
            {
                return;
            }

            if (bounds.OverlapsAcross(sorted[other]))
            {
                Candidate(k, other, previous, current);
            }
        }
    }

    /// <summary>Two sorted places whose bounds overlap: a pair when they are not one object's and their shapes meet.</summary>
    private void Candidate(int rankA, int rankB, PairSet previous, PairSet current)
    {
        var (low, high) = rankA < rankB ? (rankA, rankB) : (rankB, rankA);
        ref var first = ref proxies[order[low]];
        ref var second = ref proxies[order[high]];
        if (ReferenceEquals(first.Owner, second.Owner) || !ShapeOverlap.Test(first.Shape, second.Shape))
        {
            return;
        }

        var key = TriggerPair.KeyOf(first.Volume!.PhysicsId, second.Volume!.PhysicsId);
        if (!current.Add(key))
        {
            return;
        }

        if (foundCount == found.Length)
        {
            Array.Resize(ref found, foundCount * 2);
            Array.Resize(ref foundOrder, foundCount * 2);
            Array.Resize(ref foundIndex, foundCount * 2);
            Array.Resize(ref mergeOrder, foundCount * 2);
            Array.Resize(ref mergeIndex, foundCount * 2);
        }

        found[foundCount] = new TriggerPair { A = first.Volume!, B = second.Volume!, Key = key, Entered = !previous.Contains(key) };
        foundIndex[foundCount] = foundCount;
        foundOrder[foundCount++] = ((ulong)(uint)low << 32) | (uint)high;
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
