using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

[Collection(ConsoleCollection.Name)]
public sealed class CoarseMeshChoiceTests : IDisposable
{
    private readonly World world = new();
    private readonly Camera camera;

    public CoarseMeshChoiceTests()
    {
        var obj = new GameObject("Camera");
        camera = obj.AddComponent<Camera>();
        camera.SetViewport(540, 960);
    }

    [Theory]
    // A tracer (long and thin) is as wide as its thin side: coarse once that is a few pixels.
    [InlineData(Shape.Capsule, 0.2f, 0.8f, 0.2f, 40f, true)]
    [InlineData(Shape.Capsule, 0.2f, 0.8f, 0.2f, 3f, false)]
    // A coin lies flat but shows its round face: its wide side decides.
    [InlineData(Shape.Cylinder, 1f, 0.1f, 1f, 20f, false)]
    [InlineData(Shape.Cylinder, 1f, 0.1f, 1f, 400f, true)]
    [InlineData(Shape.Sphere, 0.3f, 0.3f, 0.3f, 60f, true)]
    [InlineData(Shape.Sphere, 3f, 3f, 3f, 20f, false)]
    // Boxes and flat quads have nothing to leave out.
    [InlineData(Shape.Cube, 0.05f, 0.05f, 0.05f, 100f, false)]
    [InlineData(Shape.Quad, 0.05f, 0.05f, 1f, 100f, false)]
    public void Round_shapes_few_pixels_across_take_the_coarse_mesh(Shape shape, float x, float y, float z, float distance, bool coarse)
    {
        var view = new CameraView(camera, Vector2.Zero);

        Assert.Equal(coarse, MeshPass.IsSmall(shape, new Vector3(x, y, z), new Vector3(0, 0, distance), view));
    }

    public void Dispose() => world.Dispose();
}
