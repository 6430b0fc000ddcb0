using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>Sorts the frame's mesh renderers into instanced opaque groups and a transparent queue,
/// dropping what the camera cannot see.</summary>
internal sealed class MeshPass(MeshLibrary meshes)
{
    private readonly InstanceBatcher opaque = new();
    private readonly TransparentQueue transparent = new();

    public int DrawCalls => opaque.DrawCalls + transparent.DrawCalls;

    public int Culled { get; private set; }

    /// <summary>Mesh instances sent to the GPU this frame.</summary>
    public int Drawn { get; private set; }

    public void Begin()
    {
        opaque.Begin();
        transparent.Clear();
        Culled = 0;
        Drawn = 0;
    }

    public void Collect(RenderList<MeshRenderer> renderers, in CameraView view)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            // The world scale from the matrix itself: walking the parents for it costs more than the rest of the test.
            var x2 = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
            var y2 = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
            var z2 = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
            var radius = 0.87f * MathF.Sqrt(MathF.Max(x2, MathF.Max(y2, z2)));
            if (!view.MaySee(world.Translation, radius))
            {
                Culled++;
                continue;
            }

            var color = renderer.GetLook(out var unlit);
            if (color.A <= 0.002f)
            {
                continue;
            }

            var shape = renderer.Shape;
            var transform = meshes.IsTurned(shape) ? meshes.Basis(shape) * world : world;
            var coarse = MeshLibrary.HasCoarse(shape) && IsSmall(shape, new Vector3(MathF.Sqrt(x2), MathF.Sqrt(y2), MathF.Sqrt(z2)), world.Translation, view);
            Add(shape, coarse, color, unlit, transform, view);
        }
    }

    /// <summary>A round shape whose outline (its middle extent: the width of a long tracer, the face of a flat
    /// coin) covers fewer pixels than this is drawn with its coarse mesh.</summary>
    public const float CoarseBelowPixels = 14f;

    internal static bool IsSmall(Shape shape, Vector3 scale, Vector3 centre, in CameraView view)
    {
        if (!MeshLibrary.HasCoarse(shape))
        {
            return false;
        }

        float a = MathF.Abs(scale.X), b = MathF.Abs(scale.Y), c = MathF.Abs(scale.Z);
        var middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        var depth = Vector3.Dot(centre - view.Position, view.Forward);
        return middle * view.PixelsPerUnit(depth) < CoarseBelowPixels;
    }

    /// <summary>How a shape's cached mesh is turned to fit the engine's definition of that shape.</summary>
    public Matrix4x4 Basis(Shape shape) => meshes.Basis(shape);

    /// <summary>Adds one shape with a full transform (mesh basis included) in the row-vector form.</summary>
    public void Add(Shape shape, Corvant.Engine.Core.Color color, bool unlit, in Matrix4x4 transform, in CameraView view) =>
        Add(shape, false, color, unlit, transform, view);

    public void Add(Shape shape, bool coarse, Corvant.Engine.Core.Color color, bool unlit, in Matrix4x4 transform, in CameraView view)
    {
        var rayColor = color.ToRay();
        Drawn++;
        if (color.A < 0.999f)
        {
            transparent.Add(shape, coarse, rayColor, unlit, transform, Vector3.DistanceSquared(transform.Translation, view.Position));
        }
        else
        {
            opaque.Add(shape, coarse, rayColor, unlit, transform, Vector3.Dot(transform.Translation - view.Position, view.Forward));
        }
    }

    public void DrawOpaque(LitShader shader) => opaque.Draw(shader, meshes);

    public void DrawTransparent(LitShader shader) => transparent.Draw(shader, meshes);
}
