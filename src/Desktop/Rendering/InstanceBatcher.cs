using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Collects the opaque meshes of a frame by shape, colour and lighting, and draws each group
/// with one instanced call. Buffers grow to the busiest frame seen and are reused, so a steady
/// scene allocates nothing.</summary>
internal sealed class InstanceBatcher
{
    private readonly Dictionary<long, InstanceGroup> groups = new();
    private readonly List<InstanceGroup> used = new();
    private long lastKey = -1;
    private InstanceGroup? lastGroup;

    public int DrawCalls { get; private set; }

    public void Begin()
    {
        for (var i = 0; i < used.Count; i++)
        {
            used[i].Count = 0;
        }

        used.Clear();
        DrawCalls = 0;
    }

    /// <summary>Adds one instance; the transform is in the row-vector form (mesh basis included).</summary>
    public void Add(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 transform, float depth) =>
        AddTransposed(shape, coarse, color, unlit, Matrix4x4.Transpose(transform), depth);

    /// <summary>Adds one instance whose transform is in Raylib's layout already.</summary>
    public void AddTransposed(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 raylibTransform, float depth)
    {
        var key = ((long)shape << 40) | ((coarse ? 1L : 0L) << 33) | ((unlit ? 1L : 0L) << 32) | PackColor(color);
        // Renderers come in runs of one look (a stream of shots): the group of the last one is usually this one's.
        var group = key == lastKey ? lastGroup! : Find(key, shape, coarse, color, unlit);
        if (group.Count == 0)
        {
            used.Add(group);
        }

        group.Add(raylibTransform, depth);
    }

    private InstanceGroup Find(long key, Shape shape, bool coarse, Color color, bool unlit)
    {
        if (!groups.TryGetValue(key, out var group))
        {
            group = new InstanceGroup(shape, coarse, color, unlit);
            groups[key] = group;
        }

        lastKey = key;
        lastGroup = group;
        return group;
    }

    /// <summary>Groups go in the reverse of their first use: the scene's ground and big pieces come first in it
    /// and everything smaller stands on them, so drawn last the ground's hidden pixels fail the depth test
    /// before they are shaded, which on a software renderer is most of the frame's cost.</summary>
    public void Draw(LitShader shader, MeshLibrary meshes)
    {
        for (var i = used.Count - 1; i >= 0; i--)
        {
            var group = used[i];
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

    private static long PackColor(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
}
