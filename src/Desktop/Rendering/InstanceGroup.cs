using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The instances of one shape in one colour and lighting, in Raylib's matrix layout, each with its
/// depth along the view so that a large group can be put in near-to-far order before it is drawn.</summary>
internal sealed class InstanceGroup(Shape shape, bool coarse, Color color, bool unlit, int capacity = 16)
{
    /// <summary>Depth bands of the near-to-far order: near enough to sorted for the depth test to skip most
    /// hidden pixels, in two passes over the group.</summary>
    private const int Bands = 32;

    /// <summary>Smaller groups are drawn as they came: ordering them would gain less than it costs.</summary>
    private const int OrderedFrom = 64;

    /// <summary>A group this large is taken for a stream, sized as the largest of its shape was.</summary>
    private const int StreamFrom = 64;

    private readonly int[] bandStarts = new int[Bands + 1];
    private float[] depths = new float[capacity];
    private Matrix4x4[] ordered = new Matrix4x4[capacity];

    public Shape Shape { get; private set; } = shape;

    public bool Coarse { get; private set; } = coarse;

    public Color Color { get; private set; } = color;

    public bool Unlit { get; private set; } = unlit;

    /// <summary>The size the buffers go to at their first growth at the least.</summary>
    public int GrowTo { get; set; }

    /// <summary>The batcher's frame in which the group last held instances.</summary>
    public long LastUsed { get; set; }

    /// <summary>Serves another look, keeping the buffers (a colour that changes over time asks for new looks).</summary>
    public void Reuse(Shape newShape, bool newCoarse, Color newColor, bool newUnlit)
    {
        Shape = newShape;
        Coarse = newCoarse;
        Color = newColor;
        Unlit = newUnlit;
        Count = 0;
    }

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[capacity];

    public int Count { get; set; }

    public void Add(in Matrix4x4 raylibTransform, float depth)
    {
        if (Count == Transforms.Length)
        {
            // Four-fold, and a group past a few dozen at once to the size a group of its shape needed before (a
            // stream of shots that changes colour starts a new group): every growth is a frame that allocates.
            var grown = Transforms;
            Array.Resize(ref grown, grown.Length >= StreamFrom ? Math.Max(grown.Length * 4, GrowTo) : grown.Length * 4);
            Transforms = grown;
            Array.Resize(ref depths, grown.Length);
            Array.Resize(ref ordered, grown.Length);
        }

        depths[Count] = depth;
        Transforms[Count++] = raylibTransform;
    }

    /// <summary>Puts a large group (a stream of shots, where pooling leaves the order anyhow) nearest first,
    /// so the shots behind fail the depth test before they are shaded.</summary>
    public void OrderNearFirst()
    {
        if (Count < OrderedFrom)
        {
            return;
        }

        float near = float.MaxValue, far = float.MinValue;
        for (var i = 0; i < Count; i++)
        {
            near = MathF.Min(near, depths[i]);
            far = MathF.Max(far, depths[i]);
        }

        if (!float.IsFinite(near) || !float.IsFinite(far))
        {
            return;
        }

        var scale = far > near ? (Bands - 1) / (far - near) : 0f;
        Array.Clear(bandStarts);
        for (var i = 0; i < Count; i++)
        {
            bandStarts[(int)((depths[i] - near) * scale) + 1]++;
        }

        for (var b = 1; b <= Bands; b++)
        {
            bandStarts[b] += bandStarts[b - 1];
        }

        for (var i = 0; i < Count; i++)
        {
            ordered[bandStarts[(int)((depths[i] - near) * scale)]++] = Transforms[i];
        }

        (Transforms, ordered) = (ordered, Transforms);
    }
}
