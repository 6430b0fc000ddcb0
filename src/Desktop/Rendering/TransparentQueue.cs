using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>See-through meshes, drawn after the opaque ones from the farthest to the nearest so that
/// what lies behind a pane shows through it.</summary>
internal sealed class TransparentQueue
{
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    private Item[] items = new Item[32];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Add(Shape shape, Color color, bool unlit, in Matrix4x4 transform, float distanceSquared)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = new Item(shape, color, unlit, Matrix4x4.Transpose(transform), distanceSquared);
    }

    /// <param name="recorded">False for meshes drawn outside the world's view (a UI model), which a frame record leaves out.</param>
    public void Draw(LitShader shader, MeshLibrary meshes, bool recorded = true)
    {
        var record = recorded ? DrawRecord.Active : null;
        SortFarthestFirst();
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            InstanceBatcher.SetCulling(item.Shape);
            single[0] = item.Transform;
            shader.DrawInstanced(meshes.Get(item.Shape), item.Color, item.Unlit, single, 1);
            record?.Mesh(item.Shape, item.Color, item.Unlit, single);
        }

        Rlgl.EnableBackfaceCulling();
    }

    private readonly record struct Item(Shape Shape, Color Color, bool Unlit, Matrix4x4 Transform, float DistanceSquared);

    /// <summary>Insertion sort: the queue is short and nearly in order from one frame to the next, and
    /// Array.Sort with a comparer would allocate a delegate every frame.</summary>
    private void SortFarthestFirst()
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].DistanceSquared < item.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
