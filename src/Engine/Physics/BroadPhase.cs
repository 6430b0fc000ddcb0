using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>Finds the overlapping volumes of a step. Volumes are hashed into the cells of a uniform grid
/// they cover, and only two volumes that share a cell are tested, each pair once, in the first cell both
/// cover; a volume too large for the grid is tested against every other. The cost follows the number of
/// volumes and of real neighbours, however dense a stream or wide a volume.
///
/// The volumes are also kept sorted by the lower edge of their bounds along the axis on which they spread
/// the most (along the runway, usually z), and the pairs are told in that order, the earlier volume first,
/// so that what play does with them does not hang on how the grid hashes. The order is kept from step to
/// step, so re-sorting is close to linear.</summary>
internal sealed class BroadPhase
{
    /// <summary>A volume covering more cells than this goes into the list tested against everything.</summary>
    private const int MaxCellsPerVolume = 64;

    // Cell coordinates are packed in 19 bits each, with the layer above them; anything farther out
    // shares the edge cells.
    private const int CellLimit = (1 << 18) - 1;
    private const int LayerShift = 57;

    // Per layer slot, the slots of the layers present this step that it touches.
    private readonly ulong[] partnerSlots = new ulong[LayerCollisionMatrix.LayerCount + 1];

    private readonly CellTable cells = new();
    private VolumeProxy[] proxies = new VolumeProxy[64];
    private int[] order = new int[64];
    private float[] sortKeys = new float[64];
    private int[] remap = new int[64];
    private int[] large = new int[16];
    private TriggerPair[] found = new TriggerPair[64];
    private ulong[] foundOrder = new ulong[64];
    private int foundCount;
    private int count;
    private int axis = 2;
    private bool compactPending;

    public int Count => count;

    public int Axis => axis;

    /// <summary>Edge of a grid cell in world units; about twice the size of the small volumes suits it best.</summary>
    public float CellSize { get; set; } = 2f;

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
            proxies[order[k]].Rank = k;
        }
    }

    /// <summary>Fills pairs with this step's overlapping pairs in sorted order; current takes their keys.</summary>
    public void FindPairs(LayerCollisionMatrix layers, PairSet previous, PairSet current, List<TriggerPair> pairs)
    {
        foundCount = 0;
        var largeCount = PlaceInCells(layers, out var entries);
        cells.Clear(entries);
        for (var i = 0; i < count; i++)
        {
            ref var proxy = ref proxies[i];
            if (proxy.Skip || proxy.Large)
            {
                continue;
            }

            var partners = partnerSlots[proxy.LayerSlot];
            for (var z = proxy.Lo.Z; z <= proxy.Hi.Z; z++)
            {
                for (var y = proxy.Lo.Y; y <= proxy.Hi.Y; y++)
                {
                    for (var x = proxy.Lo.X; x <= proxy.Hi.X; x++)
                    {
                        var cell = Pack(x, y, z);
                        for (var rest = partners; rest != 0; rest &= rest - 1)
                        {
                            var partnerCell = cell | ((ulong)BitOperations.TrailingZeroCount(rest) << LayerShift);
                            for (var e = cells.First(partnerCell, out _); e >= 0; e = cells.Next(e))
                            {
                                ref var other = ref proxies[cells.VolumeOf(e)];
                                // Reported only in the first cell both cover, so once.
                                if (Math.Max(proxy.Lo.X, other.Lo.X) == x && Math.Max(proxy.Lo.Y, other.Lo.Y) == y
                                    && Math.Max(proxy.Lo.Z, other.Lo.Z) == z)
                                {
                                    Candidate(ref proxy, ref other, previous, current);
                                }
                            }
                        }

                        var own = cell | ((ulong)proxy.LayerSlot << LayerShift);
                        cells.First(own, out var slot);
                        cells.Push(own, slot, i);
                    }
                }
            }
        }

        for (var a = 0; a < largeCount; a++)
        {
            ref var wide = ref proxies[large[a]];
            var partners = partnerSlots[wide.LayerSlot];
            for (var j = 0; j < count; j++)
            {
                ref var other = ref proxies[j];
                // Two large volumes meet once, from the first of them in the list.
                if (!other.Skip && j != large[a] && (partners & (1UL << other.LayerSlot)) != 0
                    && (!other.Large || other.LargeIndex > a))
                {
                    Candidate(ref wide, ref other, previous, current);
                }
            }
        }

        Array.Sort(foundOrder, found, 0, foundCount);
        pairs.Clear();
        for (var i = 0; i < foundCount; i++)
        {
            pairs.Add(found[i]);
        }

        Array.Clear(found, 0, foundCount);
    }

    /// <summary>Works out the cells each volume covers and which layers present touch which; returns how
    /// many volumes are too large for the grid.</summary>
    private int PlaceInCells(LayerCollisionMatrix layers, out int entries)
    {
        entries = 0;
        var largeCount = 0;
        var present = 0UL;
        var inverse = 1f / CellSize;
        for (var i = 0; i < count; i++)
        {
            ref var proxy = ref proxies[i];
            proxy.Large = false;
            if (proxy.Skip)
            {
                continue;
            }

            proxy.LayerSlot = (uint)proxy.Layer < LayerCollisionMatrix.LayerCount ? proxy.Layer : LayerCollisionMatrix.LayerCount;
            present |= 1UL << proxy.LayerSlot;
            proxy.Lo = CellOf(proxy.Shape.Min, inverse);
            proxy.Hi = CellOf(proxy.Shape.Max, inverse);
            var covered = (long)(proxy.Hi.X - proxy.Lo.X + 1) * (proxy.Hi.Y - proxy.Lo.Y + 1) * (proxy.Hi.Z - proxy.Lo.Z + 1);
            if (covered > MaxCellsPerVolume)
            {
                if (largeCount == large.Length)
                {
                    Array.Resize(ref large, largeCount * 2);
                }

                proxy.Large = true;
                proxy.LargeIndex = largeCount;
                large[largeCount++] = i;
            }
            else
            {
                entries += (int)covered;
            }
        }

        // A slot past the last layer stands for layers outside the matrix, which touch everything.
        for (var rest = present; rest != 0; rest &= rest - 1)
        {
            var a = BitOperations.TrailingZeroCount(rest);
            var partners = 0UL;
            for (var others = present; others != 0; others &= others - 1)
            {
                var b = BitOperations.TrailingZeroCount(others);
                if (a == LayerCollisionMatrix.LayerCount || b == LayerCollisionMatrix.LayerCount || layers.CanCollide(a, b))
                {
                    partners |= 1UL << b;
                }
            }

            partnerSlots[a] = partners;
        }

        return largeCount;
    }

    private void Candidate(ref VolumeProxy a, ref VolumeProxy b, PairSet previous, PairSet current)
    {
        if (!Touches(a.Shape, b.Shape)
            || ReferenceEquals(a.Owner, b.Owner)
            || !ShapeOverlap.Test(a.Shape, b.Shape))
        {
            return;
        }

        ref var first = ref a.Rank < b.Rank ? ref a : ref b;
        ref var second = ref a.Rank < b.Rank ? ref b : ref a;
        var key = TriggerPair.KeyOf(first.Id, second.Id);
        if (!current.Add(key))
        {
            return;
        }

        if (foundCount == found.Length)
        {
            Array.Resize(ref found, foundCount * 2);
            Array.Resize(ref foundOrder, foundCount * 2);
        }

        found[foundCount] = new TriggerPair { A = first.Volume, B = second.Volume, Key = key, Entered = !previous.Contains(key) };
        foundOrder[foundCount++] = ((ulong)(uint)first.Rank << 32) | (uint)second.Rank;
    }

    private static bool Touches(in VolumeShape a, in VolumeShape b) =>
        (a.Min.X <= b.Max.X) & (b.Min.X <= a.Max.X) & (a.Min.Y <= b.Max.Y) & (b.Min.Y <= a.Max.Y)
        & (a.Min.Z <= b.Max.Z) & (b.Min.Z <= a.Max.Z);

    private static CellCoord CellOf(Vector3 v, float inverse) =>
        new(Coordinate(v.X * inverse), Coordinate(v.Y * inverse), Coordinate(v.Z * inverse));

    private static int Coordinate(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -CellLimit, CellLimit);

    private static ulong Pack(int x, int y, int z) =>
        ((ulong)(uint)(x + CellLimit) << 38) | ((ulong)(uint)(y + CellLimit) << 19) | (uint)(z + CellLimit);

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
