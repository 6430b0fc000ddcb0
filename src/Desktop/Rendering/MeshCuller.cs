using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>
/// The per-renderer half of the mesh pass: world matrix, culling, look and coarse mesh choice, written in
/// chunks of the renderer list so that a crew of threads can share it. Each chunk writes only its own
/// renderers and its own output; the results are read back chunk by chunk in the list's order, so the
/// batches come out as if one thread had walked the list. Nothing may change the scene while it runs:
/// world matrices are refreshed on whichever thread asks first, the same numbers on any.
/// </summary>
internal sealed class MeshCuller
{
    /// <summary>Renderers per chunk: enough to outweigh a claim, few enough to share a busy frame evenly.</summary>
    public const int ChunkSize = 256;

    private readonly Matrix4x4[] bases;
    private readonly bool[] turned;
    private readonly Action<int> cullChunk;
    private VisibleMesh[][] outputs = [];
    private int[] counts = [];
    private int[] culled = [];
    private RenderList<MeshRenderer>? renderers;
    private CameraView view;
    private WorkerCrew? running;

    /// <param name="bases">Each shape's mesh basis (row-vector form), by the shape's number.</param>
    public MeshCuller(Matrix4x4[] bases)
    {
        this.bases = bases;
        turned = new bool[bases.Length];
        for (var i = 0; i < bases.Length; i++)
        {
            turned[i] = !bases[i].IsIdentity;
        }

        cullChunk = CullChunk;
    }

    /// <summary>Chunks of the last <see cref="Cull"/>.</summary>
    public int Chunks { get; private set; }

    /// <summary>Renderers left out by the camera in the last <see cref="Cull"/>.</summary>
    public int Culled
    {
        get
        {
            var sum = 0;
            for (var i = 0; i < Chunks; i++)
            {
                sum += culled[i];
            }

            return sum;
        }
    }

    public void Cull(RenderList<MeshRenderer> list, in CameraView camera, WorkerCrew? crew)
    {
        Start(list, camera, crew);
        Finish();
    }

    /// <summary>Starts culling on the crew (or does it all now without one); the scene must not change
    /// until <see cref="Finish"/>.</summary>
    public void Start(RenderList<MeshRenderer> list, in CameraView camera, WorkerCrew? crew)
    {
        Finish();
        renderers = list;
        view = camera;
        Chunks = (list.Count + ChunkSize - 1) / ChunkSize;
        Reserve(Chunks);
        if (crew is null)
        {
            for (var i = 0; i < Chunks; i++)
            {
                CullChunk(i);
            }

            renderers = null;
        }
        else
        {
            running = crew;
            crew.Start(cullChunk, Chunks);
        }
    }

    /// <summary>Waits for the started culling, taking a share of it.</summary>
    public void Finish()
    {
        if (running is { } crew)
        {
            running = null;
            try
            {
                crew.Finish();
            }
            finally
            {
                renderers = null;
            }
        }
    }

    /// <summary>What a chunk kept, in the list's order.</summary>
    public ReadOnlySpan<VisibleMesh> Output(int chunk) => outputs[chunk].AsSpan(0, counts[chunk]);

    private void Reserve(int chunks)
    {
        if (chunks <= outputs.Length)
        {
            return;
        }

        var grown = Math.Max(chunks, outputs.Length * 2);
        var old = outputs.Length;
        Array.Resize(ref outputs, grown);
        Array.Resize(ref counts, grown);
        Array.Resize(ref culled, grown);
        for (var i = old; i < grown; i++)
        {
            outputs[i] = new VisibleMesh[ChunkSize];
        }
    }

    private void CullChunk(int chunk)
    {
        var list = renderers!;
        var output = outputs[chunk];
        var end = Math.Min(list.Count, (chunk + 1) * ChunkSize);
        int kept = 0, dropped = 0;
        for (var i = chunk * ChunkSize; i < end; i++)
        {
            var renderer = list[i];
            if (!renderer.Visible)
            {
                continue;
            }

            var world = renderer.Transform.PeekLocalToWorld();
            // The world scale from the matrix itself: walking the parents for it costs more than the rest of the test.
            var x2 = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
            var y2 = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
            var z2 = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
            var radius = 0.87f * MathF.Sqrt(MathF.Max(x2, MathF.Max(y2, z2)));
            if (!view.MaySee(world.Translation, radius))
            {
                dropped++;
                continue;
            }

            var color = renderer.GetLook(out var unlit);
            if (color.A <= 0.002f)
            {
                continue;
            }

            var shape = renderer.Shape;
            var transform = turned[(int)shape] ? bases[(int)shape] * world : world;
            ref var entry = ref output[kept++];
            entry.Shape = shape;
            entry.Coarse = MeshLibrary.HasCoarse(shape) && MeshPass.IsSmall(shape, new Vector3(MathF.Sqrt(x2), MathF.Sqrt(y2), MathF.Sqrt(z2)), world.Translation, view);
            entry.Color = color.ToRay();
            entry.Unlit = unlit;
            entry.Transparent = color.A < 0.999f;
            entry.Depth = entry.Transparent
                ? Vector3.DistanceSquared(transform.Translation, view.Position)
                : Vector3.Dot(transform.Translation - view.Position, view.Forward);
            entry.Transform = Matrix4x4.Transpose(transform);
        }

        counts[chunk] = kept;
        culled[chunk] = dropped;
    }
}
