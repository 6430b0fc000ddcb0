/*
 * Checks the camera's projection in both directions, its matrices, its visibility test and the
 * choice of main camera. MakeCamera builds a camera at a fixed off-origin position, and the shared
 * poses run the same checks in perspective and orthographic mode under several rotations. Expected
 * values come from the viewport size and simple trigonometry, so changing the helper's size, field
 * of view or orthographic size breaks the numbers in the tests. Screen coordinates are in pixels
 * with y growing upwards, and z holds the distance along the camera's forward axis.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The poses with roll tilt the camera's own up axis away from the vertical, so a conversion
    /// that ignores roll fails on them.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        // orthographic, pitch, yaw, roll
        { false, 0f, 0f, 0f },
        { false, 35f, 120f, 0f },
        { false, 80f, 10f, 15f },
        { true, 0f, 0f, 0f },
        { true, 60f, 200f, 5f },
    };

    /// <summary>
    /// The defaults put the screen centre at (270, 480), a pair several tests write out as
    /// literals. The position is off the origin so that a forgotten translation shows up.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 euler, int width = 540, int height = 960)
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(3f, 12f, -7f);
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        camera.FieldOfView = 50f;
        camera.SetViewport(width, height);
        return camera;
    }

    /// <summary>
    /// Compares by straight-line distance, so pixel error in x and y and depth error in z share one
    /// tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void CentreRayRunsAlongForward(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, new Vector3(pitch, yaw, roll));
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));
        Near(camera.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, not at the camera's position.
        Near(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void PointStraightAheadIsAtTheCentreAtItsDistance(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, new Vector3(pitch, yaw, roll));
        var point = camera.Transform.Position + camera.Transform.Forward * 25f;
        Near(new Vector3(270, 480, 25), camera.WorldToScreenPoint(point));
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenAndWorldPointsRoundTrip(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, new Vector3(pitch, yaw, roll));
        // Covers two opposite viewport corners and depths from 1 to 300. The looser 0.01 tolerance
        // leaves room for float rounding on coordinates of several hundred pixels.
        var screens = new[] { new Vector3(0, 0, 1), new Vector3(540, 960, 40), new Vector3(100, 700, 9.5f), new Vector3(333, 12, 300) };
        foreach (var screen in screens)
        {
            var world = camera.ScreenToWorldPoint(screen);
            Near(screen, camera.WorldToScreenPoint(world), 0.01f);
        }

        var points = new[] { new Vector3(0, 0, 10), new Vector3(-4, 3, 30), new Vector3(20, -5, 80) };
        foreach (var local in points)
        {
            var world = camera.Transform.TransformPoint(local);
            Near(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void RightAndUpOfTheCameraAreRightAndUpOnTheScreen(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, new Vector3(pitch, yaw, roll));
        var t = camera.Transform;
        // At distance 20 one unit spans about 51 pixels in perspective (480 / (20 * tan 25°)) and
        // 60 in orthographic (480 / 8). The one-pixel margin therefore tests direction only, while
        // the other axis must stay at the centre.
        var ahead = t.Position + t.Forward * 20f;
        var right = camera.WorldToScreenPoint(ahead + t.Right);
        var up = camera.WorldToScreenPoint(ahead + t.Up);
        Assert.True(right.X > 270 + 1 && MathF.Abs(right.Y - 480) < Tolerance, $"right went to {right}");
        Assert.True(up.Y > 480 + 1 && MathF.Abs(up.X - 270) < Tolerance, $"up went to {up}");
    }

    /// <summary>
    /// Half the height is 8 units and the aspect is 1000 / 500 = 2, so half the width is 16.
    /// Offsets of 8 up and 16 right land exactly on the top and right edges, at different depths
    /// because depth must not shift an orthographic point.
    /// </summary>
    [Fact]
    public void OrthographicSizeIsHalfTheHeightAndAspectSetsTheWidth()
    {
        var camera = MakeCamera(true, Vector3.Zero, 1000, 500);
        Assert.Equal(2f, camera.Aspect, 4);
        var origin = camera.Transform.Position;
        Near(new Vector3(500, 500, 5), camera.WorldToScreenPoint(origin + new Vector3(0, 8, 5)));
        Near(new Vector3(1000, 250, 50), camera.WorldToScreenPoint(origin + new Vector3(16, 0, 50)));
    }

    [Fact]
    public void PerspectiveEdgesFollowFieldOfViewAndAspect()
    {
        var camera = MakeCamera(false, Vector3.Zero, 1000, 500);
        var origin = camera.Transform.Position;
        // The field of view of 50 degrees is vertical, so half of it gives the top edge: 10 * tan
        // at depth 10. The aspect of 2 doubles that to 20 * tan for the side edge.
        var tan = MathF.Tan(25f * MathF.PI / 180f);
        Near(new Vector3(500, 500, 10), camera.WorldToScreenPoint(origin + new Vector3(0, 10 * tan, 10)));
        Near(new Vector3(0, 250, 10), camera.WorldToScreenPoint(origin + new Vector3(-20 * tan, 0, 10)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MatricesMapNearAndFarPlanesToOpenGlDepth(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(20, 40, 0));
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var t = camera.Transform;
        foreach (var (distance, depth) in new[] { (0.5f, -1f), (200f, 1f) })
        {
            // Vector4.Transform multiplies a row vector by the matrix. Dividing by W gives
            // normalised depth, which must run from -1 at the near plane to 1 at the far one; the
            // small sideways offset must not change it.
            var clip = Vector4.Transform(new Vector4(t.Position + t.Forward * distance + t.Right * 0.1f, 1f), camera.ViewProjectionMatrix);
            Assert.Equal(depth, clip.Z / clip.W, 3);
        }

        // The matrices and the screen conversion agree.
        var point = t.Position + t.Forward * 30f + t.Right * 4f - t.Up * 2f;
        // Normalised x and y run from -1 to 1, so adding 1 and multiplying by half the viewport
        // (270 and 480) gives pixels. Y is not flipped.
        var p = Vector4.Transform(new Vector4(point, 1f), camera.ViewProjectionMatrix);
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal((p.X / p.W + 1) * 270, screen.X, 2);
        Assert.Equal((p.Y / p.W + 1) * 480, screen.Y, 2);
    }

    /// <summary>
    /// The sphere counts as visible as soon as part of it reaches into view. With the fog ending at
    /// 90, a centre at 90.5 with radius 1 still reaches 89.5, while one at 100 only reaches 99. At
    /// depth 20 the view is about 5.2 units wide to each side, so an offset of 30 needs the radius
    /// of 25 to show.
    /// </summary>
    [Theory]
    // local offset from the camera, radius, visible?
    [InlineData(0f, 0f, 20f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 100f, 1f, false)]
    [InlineData(0f, 0f, 90.5f, 1f, true)]
    [InlineData(30f, 0f, 20f, 1f, false)]
    [InlineData(30f, 0f, 20f, 25f, true)]
    [InlineData(0f, -15f, 20f, 1f, false)]
    [InlineData(0f, -9f, 20f, 1f, true)]
    public void CanSeeCullsBehindBesideAndBeyondTheFog(float x, float y, float z, float radius, bool visible)
    {
        var camera = MakeCamera(false, new Vector3(15, 70, 0));
        camera.FogEnabled = true;
        camera.FogEnd = 90f;
        Assert.Equal(visible, camera.CanSee(camera.Transform.TransformPoint(new Vector3(x, y, z)), radius));
    }

    [Fact]
    public void MainIsTheFirstActiveTaggedCameraElseTheFirstActive()
    {
        Assert.Null(Camera.Main(world));
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged").AddComponent<Camera>();
        Assert.Same(first, Camera.Main(world));
        // The tag outranks creation order, but only while the tagged camera is active; switching
        // it off below brings the choice back to the first one.
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main());
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main(world));
        first.Enabled = false;
        Assert.Null(Camera.Main(world));
    }
}
