/*
 * Checks MeshCuller, which reduces the registered renderers to a list of visible meshes, split
 * into chunks. Scene fills the world's RenderRegistry, Cull works through it with a WorkerCrew or,
 * given null, without one, and Kept joins the chunks for comparison. The culler gets its per-shape
 * basis matrices from the constructor here.
 */
using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

[Collection(ConsoleCollection.Name)]
public sealed class MeshCullerTests : IDisposable
{
    private readonly World world = new();
    private readonly Camera camera;
    private readonly Matrix4x4[] bases;

    public MeshCullerTests()
    {
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.SetViewport(540, 960);
        // The array is indexed by the numeric value of Shape, so it has an entry for each shape.
        // Quad alone gets a quarter turn about X.
        bases = new Matrix4x4[Enum.GetValues<Shape>().Length];
        Array.Fill(bases, Matrix4x4.Identity);
        bases[(int)Shape.Quad] = Matrix4x4.CreateRotationX(MathF.PI / 2f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>Formations of shots under shared parents, some out of sight, hidden or see-through, with
    /// every matrix left to refresh while the chunks are culled.</summary>
    private RenderList<MeshRenderer> Scene(int formations)
    {
        var shapes = new[] { Shape.Capsule, Shape.Cube, Shape.Quad, Shape.Sphere };
        var roots = new List<GameObject>();
        for (var f = 0; f < formations; f++)
        {
            var formation = new GameObject($"formation {f}");
            roots.Add(formation);
            formation.Transform.LocalPosition = new Vector3(f % 7 - 3f, 0f, 5f + f * 3f);
            formation.Transform.LocalEulerAngles = new Vector3(0f, f * 11f, f * 3f);
            for (var s = 0; s < 40; s++)
            {
                var shot = new GameObject($"shot {s}");
                shot.Transform.SetParent(formation.Transform, keepWorld: false);
                // Integer division puts the shots in rows of five: shot 7 sits at x 2, y 0.5.
                // Every third one goes to z -200, which in the unrotated first formation is far
                // behind the camera, so there is something to cull.
                shot.Transform.LocalPosition = new Vector3(s % 5, s / 5 * 0.5f, s % 3 == 0 ? -200f : s * 0.1f);
                shot.Transform.LocalScale = new Vector3(0.2f, 0.8f, 0.2f);
                var renderer = shot.AddComponent<MeshRenderer>();
                renderer.Shape = shapes[s % shapes.Length];
                // Shots with s % 4 == 1 are the cubes, so the see-through meshes are all cubes.
                renderer.Color = s % 4 == 1 ? new Color(1f, 0.8f, 0.2f, 0.5f) : new Color(1f, 0.8f, 0.2f);
                renderer.Visible = s % 9 != 4;
            }
        }

        // Nothing is refreshed before the culling: the workers meet dirty shared parents.
        foreach (var root in roots)
        {
            root.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
        }

        return world.Module<RenderRegistry>().Meshes;
    }

    private static List<VisibleMesh> Kept(MeshCuller culler)
    {
        var all = new List<VisibleMesh>();
        // Chunks are joined by index, not in the order the workers finish, and that is what makes
        // the result comparable with a serial run.
        for (var c = 0; c < culler.Chunks; c++)
        {
            all.AddRange(culler.Output(c).ToArray());
        }

        return all;
    }

    /// <summary>
    /// At 40 shots each, the rows cull 40, 1200 and 3600 renderers, so the order is checked on
    /// short and long lists.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(90)]
    public void A_crew_keeps_what_one_thread_keeps_in_the_same_order(int formations)
    {
        var renderers = Scene(formations);
        var view = new CameraView(camera, Vector2.Zero);
        using var crew = new WorkerCrew(3);
        var shared = new MeshCuller(bases);
        // The crew must cull first. After a serial pass the matrices would already be refreshed,
        // and the workers would no longer meet dirty parents.
        shared.Cull(renderers, view, crew);
        var parallel = Kept(shared);
        var culledInParallel = shared.Culled;

        var alone = new MeshCuller(bases);
        alone.Cull(renderers, view, null);
        var serial = Kept(alone);

        // Without these two checks the comparison would also pass on a scene where nothing was
        // kept or nothing dropped.
        Assert.NotEmpty(serial);
        Assert.True(alone.Culled > 0);
        Assert.Equal(alone.Culled, culledInParallel);
        Assert.Equal(serial.Count, parallel.Count);
        for (var i = 0; i < serial.Count; i++)
        {
            // Exact equality is meant: sharing the work must not change a single bit of a matrix.
            Assert.Equal(serial[i].Transform, parallel[i].Transform);
            Assert.Equal((serial[i].Shape, serial[i].Color, serial[i].Transparent, serial[i].Depth), (parallel[i].Shape, parallel[i].Color, parallel[i].Transparent, parallel[i].Depth));
        }
    }

    [Fact]
    public void Kept_meshes_carry_their_world_matrix_in_raylib_layout_with_the_basis()
    {
        var quad = new GameObject("quad");
        quad.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        quad.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Shape = Shape.Quad;
        var culler = new MeshCuller(bases);

        culler.Cull(world.Module<RenderRegistry>().Meshes, new CameraView(camera, Vector2.Zero), null);

        var kept = Assert.Single(Kept(culler));
        // System.Numerics multiplies row vectors, so the basis comes first and turns the quad in
        // its own space, before its scale and position apply. The transpose then gives the layout
        // raylib expects.
        var expected = Matrix4x4.Transpose(bases[(int)Shape.Quad] * quad.Transform.LocalToWorld);
        Assert.Equal(expected, kept.Transform);
        Assert.False(kept.Transparent);
    }
}
