using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.FrameBench;

/// <summary>Instances of one shape in one colour, in Raylib's matrix layout, with the lane each moving one runs along.</summary>
internal sealed class MeshGroup(Shape shape, Corvant.Engine.Core.Color color, bool unlit)
{
    private readonly List<Matrix4x4> transforms = new();
    private readonly List<(float Speed, float Start, float End)> lanes = new();

    public Shape Shape { get; } = shape;

    public Corvant.Engine.Core.Color Color { get; } = color;

    public bool Unlit { get; } = unlit;

    public Matrix4x4[] Transforms { get; private set; } = [];

    public int Count => transforms.Count;

    public void Add(Matrix4x4 raylibTransform, float speed, float start, float end)
    {
        transforms.Add(raylibTransform);
        lanes.Add((speed, start, end));
        Transforms = transforms.ToArray();
    }

    /// <summary>Moves the drifting instances along z and wraps them, as the demo's components do.</summary>
    public void Advance(float deltaTime)
    {
        var array = Transforms;
        for (var i = 0; i < array.Length; i++)
        {
            var (speed, start, end) = lanes[i];
            if (speed == 0f)
            {
                continue;
            }

            // Raylib's layout keeps the translation in the fourth column.
            var z = array[i].M34 + speed * deltaTime;
            if (speed > 0 ? z > end : z < end)
            {
                z = start;
            }

            array[i].M34 = z;
        }
    }
}
