/*
 * Checks CameraView, the renderer's snapshot of a camera, for culling, label projection and the
 * nudge offset. The constructor sets up one tilted camera at (0, 5, -10) with fog ending at 80,
 * and each test builds its views from it. Where it can, a test takes the engine Camera's own
 * answer as the expected one, so the two have to stay in step.
 */
using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

[Collection(ConsoleCollection.Name)]
public sealed class CameraViewTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the camera's
    /// GameObject is created.
    /// </summary>
    private readonly World world = new();
    private readonly Camera camera;

    public CameraViewTests()
    {
        var obj = new GameObject("Camera");
        obj.Transform.Position = new Vector3(0, 5, -10);
        obj.Transform.EulerAngles = new Vector3(20, 10, 0);
        camera = obj.AddComponent<Camera>();
        camera.FogEnabled = true;
        camera.FogEnd = 80f;
        camera.SetViewport(540, 960);
    }

    /// <summary>
    /// In the last row the centre lies half a unit behind the eye, but a radius of 1 reaches past
    /// it, so the sphere is kept. The row at z 200 fails on the fog's end.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 1, true)]
    [InlineData(0, 5, -30, 1, false)]
    [InlineData(0, 0, 200, 1, false)]
    [InlineData(60, 0, 20, 1, false)]
    [InlineData(0, 5, -10.5f, 1, true)]
    public void Culling_drops_what_is_behind_beyond_the_fog_or_to_the_side(float x, float y, float z, float radius, bool visible)
    {
        var view = new CameraView(camera, Vector2.Zero);

        Assert.Equal(visible, view.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Culling_agrees_with_the_engine_camera_everywhere()
    {
        var view = new CameraView(camera, Vector2.Zero);
        // The fixed seed gives the same 2000 spheres each run, and the message names the one that
        // differs. The z range of -40 to 100 covers points behind the eye and beyond the fog.
        var random = new Random(3);
        for (var i = 0; i < 2000; i++)
        {
            var point = new Vector3(random.NextSingle() * 120 - 60, random.NextSingle() * 60 - 30, random.NextSingle() * 140 - 40);
            var radius = random.NextSingle() * 3;
            Assert.True(camera.CanSee(point, radius) == view.MaySee(point, radius), $"{point} r={radius}");
        }
    }

    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(4, 2, 30)]
    [InlineData(-6, -1, 12)]
    public void Labels_land_on_the_pixel_the_camera_projects_to_counted_from_the_top(float x, float y, float z)
    {
        var view = new CameraView(camera, Vector2.Zero);
        var point = new Vector3(x, y, z);

        Assert.True(view.TryProject(point, out var pixel, out var depth));

        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(screen.X, pixel.X, 2);
        // The engine counts y from the bottom and the label pixel from the top, hence 960 - y.
        Assert.Equal(960 - screen.Y, pixel.Y, 2);
        Assert.Equal(screen.Z, depth, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_label_position()
    {
        var view = new CameraView(camera, Vector2.Zero);

        Assert.False(view.TryProject(new Vector3(0, 5, -20), out _, out _));
    }

    [Fact]
    public void A_nudge_moves_the_eye_along_the_cameras_own_right_and_up()
    {
        var still = new CameraView(camera, Vector2.Zero);
        var nudged = new CameraView(camera, new Vector2(0.1f, 0.2f));

        // The difference leaves just the nudge. The camera is tilted, so a shift along the world's
        // axes would fail these dot products.
        var moved = nudged.Position - still.Position;
        Assert.Equal(0.1f, Vector3.Dot(moved, camera.Transform.Right), 4);
        Assert.Equal(0.2f, Vector3.Dot(moved, camera.Transform.Up), 4);
        Assert.Equal(0f, Vector3.Dot(moved, camera.Transform.Forward), 4);
    }

    public void Dispose() => world.Dispose();
}
