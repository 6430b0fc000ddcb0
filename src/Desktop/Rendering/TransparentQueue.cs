using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>See-through meshes, drawn after the opaque ones from the farthest to the nearest so that
/// what lies behind a pane shows through it. Neighbours in that order that look the same (a stream of
/// equal shots) go in one instanced call.</summary>
internal sealed class TransparentQueue
{
    // A comparer object would be wrapped in a new delegate by every sort; a cached delegate is not.
    private static readonly Comparison<TransparentItem> FarthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private TransparentItem[] items = new TransparentItem[64];
    private Matrix4x4[] run = new Matrix4x4[64];
    private int count;

    public int Count => count;

    /// <summary>Instanced calls the last <see cref="Draw"/> made.</summary>
    public int DrawCalls { get; private set; }

    public void Clear() => count = 0;

    public void Add(Shape shape, Color color, bool unlit, in Matrix4x4 transform, float distanceSquared) =>
        Add(shape, false, color, unlit, transform, distanceSquared);

    public void Add(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 transform, float distanceSquared) =>
        AddTransposed(shape, coarse, color, unlit, Matrix4x4.Transpose(transform), distanceSquared);

    /// <summary>Adds one mesh whose transform is in Raylib's layout already.</summary>
    public void AddTransposed(Shape shape, bool coarse, Color color, bool unlit, in Matrix4x4 raylibTransform, float distanceSquared)
    {
        if (count == items.Length)
        {
            // Four-fold, as the other buffers of a frame: fewer frames that allocate while a scene fills up.
            Array.Resize(ref items, items.Length * 4);
            Array.Resize(ref run, items.Length);
        }

        items[count++] = new TransparentItem(shape, coarse, color, unlit, raylibTransform, distanceSquared);
    }

    /// <param name="recorded">False for meshes drawn outside the world's view (a UI model), which a frame record leaves out.</param>
    public void Draw(LitShader shader, MeshLibrary meshes, bool recorded = true)
    {
        var record = recorded ? DrawRecord.Active : null;
        items.AsSpan(0, count).Sort(FarthestFirst);
        DrawCalls = 0;
        var start = 0;
        while (start < count)
        {
            ref readonly var first = ref items[start];
            var end = start + 1;
            while (end < count && items[end].SameLook(first))
            {
                end++;
            }

            for (var i = start; i < end; i++)
            {
                run[i - start] = items[i].Transform;
            }

            var instances = run.AsSpan(0, end - start);
            InstanceBatcher.SetCulling(first.Shape);
            shader.DrawInstanced(meshes.Get(first.Shape, first.Coarse), first.Color, first.Unlit, instances);
            record?.Mesh(first.Shape, first.Coarse, first.Color, first.Unlit, instances);
            DrawCalls++;
            start = end;
        }

        Rlgl.EnableBackfaceCulling();
    }
}
