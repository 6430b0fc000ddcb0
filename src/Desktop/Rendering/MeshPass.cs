using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>Sorts the frame's mesh renderers into instanced opaque groups and a transparent queue,
/// dropping what the camera cannot see.</summary>
internal sealed class MeshPass(MeshLibrary meshes, WorkerCrew? crew = null)
{
    private readonly InstanceBatcher opaque = new();
    private readonly TransparentQueue transparent = new();
    private readonly MeshCuller culler = new(meshes.CopyBases());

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

    /// <summary>Starts culling the renderers on the crew; nothing in the scene may change before
    /// <see cref="FinishCollect"/>, which batches what was kept.</summary>
    public void StartCollect(RenderList<MeshRenderer> renderers, in CameraView view) =>
        // The crew only pays for itself past a chunk or two of renderers.
        culler.Start(renderers, view, renderers.Count > 2 * MeshCuller.ChunkSize ? crew : null);

    public void FinishCollect()
    {
        culler.Finish();
        for (var c = 0; c < culler.Chunks; c++)
        {
            var kept = culler.Output(c);
            for (var i = 0; i < kept.Length; i++)
            {
                ref readonly var mesh = ref kept[i];
                if (mesh.Transparent)
                {
                    transparent.AddTransposed(mesh.Shape, mesh.Coarse, mesh.Color, mesh.Unlit, mesh.Transform, mesh.Depth);
                }
                else
                {
                    opaque.AddTransposed(mesh.Shape, mesh.Coarse, mesh.Color, mesh.Unlit, mesh.Transform, mesh.Depth);
                }
            }

            Drawn += kept.Length;
        }

        Culled += culler.Culled;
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
