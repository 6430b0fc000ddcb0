using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Collects the opaque meshes of a frame by shape, colour and lighting, and draws each group
/// with one instanced call. Buffers grow to the busiest frame seen and are reused, and a look unused for a
/// while hands its group to the next new look (a colour fading over time), so a steady scene allocates nothing.</summary>
internal sealed class InstanceBatcher
{
    /// <summary>Frames a look may go unused before its group serves another.</summary>
    private const int IdleFrames = 30;

    /// <summary>Groups made with the batcher: the first sight of a look (a tree, a gate, a tint) takes one.</summary>
    private const int GroupsAhead = 64;

    private const int SpareCapacity = 64;

    private readonly Dictionary<long, InstanceGroup> groups = new(4 * GroupsAhead);
    private readonly List<InstanceGroup> used = new();
    private readonly Stack<InstanceGroup> spare = new();
    private readonly List<long> idle = new();

    // The largest buffers a group of each shape, detail and lighting has needed.
    private readonly int[] largest = new int[64];
    private long frame;
    private long lastKey = -1;
    private InstanceGroup? lastGroup;

    public InstanceBatcher()
    {
        for (var i = 0; i < GroupsAhead; i++)
        {
            // Room for a small stream: a new look (a colour following a buff) past 16 would grow in play.
            spare.Push(new InstanceGroup(Shape.Cube, false, default, false, SpareCapacity));
        }
    }

    public int DrawCalls { get; private set; }

    /// <summary>Groups made so far, serving a look or waiting for one.</summary>
    internal int GroupCount => groups.Count + spare.Count;

    /// <summary>The group the look of these instances is collected in this frame (none before its first instance).</summary>
    internal InstanceGroup? GroupOf(Shape shape, bool coarse, Color color, bool unlit) =>
        groups.TryGetValue(Key(shape, coarse, color, unlit), out var group) ? group : null;

    public void Begin()
    {
        for (var i = 0; i < used.Count; i++)
        {
            used[i].Count = 0;
        }

        used.Clear();
        DrawCalls = 0;
        frame++;
        lastKey = -1;
        lastGroup = null;
        if (frame % IdleFrames == 0)
        {
            SpareIdleGroups();
        }
    }

    /// <summary>Adds one instance; the transform is in the row-vector form (mesh basis included).</summary>
    public void Add(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 transform, float depth) =>
        AddTransposed(shape, coarse, color, unlit, Matrix4x4.Transpose(transform), depth);

    /// <summary>Adds one instance whose transform is in Raylib's layout already.</summary>
    public void AddTransposed(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 raylibTransform, float depth)
    {
        var key = Key(shape, coarse, color, unlit);
        // Renderers come in runs of one look (a stream of shots): the group of the last one is usually this one's.
        var group = key == lastKey ? lastGroup! : Find(key, shape, coarse, color, unlit);
        if (group.Count == 0)
        {
            used.Add(group);
            group.LastUsed = frame;
        }

        group.Add(raylibTransform, depth);
    }

    private InstanceGroup Find(long key, Shape shape, bool coarse, Color color, bool unlit)
    {
        if (!groups.TryGetValue(key, out var group))
        {
            if (spare.Count > 0)
            {
                group = spare.Pop();
                group.Reuse(shape, coarse, color, unlit);
            }
            else
            {
                group = new InstanceGroup(shape, coarse, color, unlit);
            }

            groups[key] = group;
        }

        group.GrowTo = largest[LookIndex(shape, coarse, unlit)];
        lastKey = key;
        lastGroup = group;
        return group;
    }

    private void SpareIdleGroups()
    {
        foreach (var entry in groups)
        {
            if (frame - entry.Value.LastUsed > IdleFrames)
            {
                idle.Add(entry.Key);
            }
        }

        for (var i = 0; i < idle.Count; i++)
        {
            if (groups.Remove(idle[i], out var group))
            {
                spare.Push(group);
            }
        }

        idle.Clear();
    }

    /// <summary>Groups go in the reverse of their first use: the scene's ground and big pieces come first in it
    /// and everything smaller stands on them, so drawn last the ground's hidden pixels fail the depth test
    /// before they are shaded, which on a software renderer is most of the frame's cost.</summary>
    public void Draw(LitShader shader, MeshLibrary meshes)
    {
        for (var i = used.Count - 1; i >= 0; i--)
        {
            var group = used[i];
            var look = LookIndex(group.Shape, group.Coarse, group.Unlit);
            largest[look] = Math.Max(largest[look], group.Transforms.Length);
            group.OrderNearFirst();
            SetCulling(group.Shape);
            shader.DrawInstanced(meshes.Get(group.Shape, group.Coarse), group.Color, group.Unlit, group.Transforms, group.Count);
            DrawRecord.Active?.Mesh(group.Shape, group.Coarse, group.Color, group.Unlit, group.Transforms.AsSpan(0, group.Count));
            DrawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The engine's left-handed view shows Raylib's meshes wound clockwise, so the faces
    /// to drop are GL's front faces; flat shapes are seen from both sides.</summary>
    public static void SetCulling(Shape shape)
    {
        if (MeshLibrary.IsFlat(shape))
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
    }

    private static int LookIndex(Shape shape, bool coarse, bool unlit) =>
        (((int)shape & 15) << 2) | (coarse ? 2 : 0) | (unlit ? 1 : 0);

    private static long Key(Shape shape, bool coarse, Color color, bool unlit) =>
        ((long)shape << 40) | ((coarse ? 1L : 0L) << 33) | ((unlit ? 1L : 0L) << 32) | PackColor(color);

    private static long PackColor(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
}
