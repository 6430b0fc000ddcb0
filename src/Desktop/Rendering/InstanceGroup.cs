using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The instances of one shape in one colour and lighting, in Raylib's matrix layout.</summary>
internal sealed class InstanceGroup(Shape shape, bool coarse, Color color, bool unlit)
{
    public Shape Shape { get; } = shape;

    public bool Coarse { get; } = coarse;

    public Color Color { get; } = color;

    public bool Unlit { get; } = unlit;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    public int Count { get; set; }

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, grown.Length * 2);
            Transforms = grown;
        }

        Transforms[Count++] = raylibTransform;
    }
}
